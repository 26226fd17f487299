using System.Numerics;
using SavannaScope.Engine.Physics;

namespace SavannaScope.Game.kit;

/// <summary>One collider a bullet struck: where, the surface normal there, and the way the bullet flew.</summary>
public readonly record struct BulletHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance, Vector3 Direction);
