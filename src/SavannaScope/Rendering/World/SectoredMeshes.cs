using System.Numerics;
using Raylib_cs;

namespace SavannaScope.Rendering.World;

/// <summary>
/// World geometry split into wedges around the player's stand, one merged mesh (or a few) per wedge.
/// The player looks out from the middle, so a wide view needs about a third of the wedges and the
/// scope one or two: the rest are skipped before they reach the GL, where software rendering pays
/// for every triangle it sets up, visible or not.
/// </summary>
internal sealed class SectoredMeshes : IDisposable
{
    public const int SectorCount = 16;
    /// <summary>Extra group for everything close around the stand, which has no useful direction.</summary>
    public const int Centre = SectorCount;
    public const float CentreRadius = 14f;
    const float SectorAngle = MathF.Tau / SectorCount;
    const int Groups = SectorCount + 1;

    readonly MeshBuilder[] _builders = new MeshBuilder[Groups];
    readonly SectorHull[] _hulls = new SectorHull[Groups];
    readonly List<Mesh>[] _meshes = new List<Mesh>[Groups];
    readonly Vector3[][] _hullPoints = new Vector3[Groups][];

    public SectoredMeshes()
    {
        for (int i = 0; i < Groups; i++)
        {
            _builders[i] = new MeshBuilder();
            _hulls[i] = new SectorHull(CentreAngle(i));
            _meshes[i] = [];
            _hullPoints[i] = [];
        }
    }

    public int TriangleCount { get; private set; }
    public int MeshCount => _meshes.Sum(m => m.Count);
    public int LastDrawnSectors { get; private set; }

    /// <summary>Draw calls and triangles of the last <see cref="Draw"/>.</summary>
    public (int Draws, int Triangles) LastDrawn { get; private set; }

    /// <summary>Which wedge a ground position (x, z) falls in, or <see cref="Centre"/>.</summary>
    public static int SectorOf(float x, float z)
    {
        if (x * x + z * z < CentreRadius * CentreRadius) return Centre;
        float a = MathF.Atan2(x, z);
        if (a < 0) a += MathF.Tau;
        return Math.Min((int)(a / SectorAngle), SectorCount - 1);
    }

    static float CentreAngle(int sector) => (sector + 0.5f) * SectorAngle;

    public MeshBuilder Builder(int sector) => _builders[sector];

    public void Upload()
    {
        for (int i = 0; i < Groups; i++)
        {
            foreach (var p in _builders[i].Positions()) _hulls[i].Add(p);
            TriangleCount += _builders[i].TriangleCount;
            _hullPoints[i] = _hulls[i].Points();
            _meshes[i] = _builders[i].Upload();
        }
    }

    public void Draw(Material material, in Frustum frustum)
    {
        int drawn = 0, draws = 0, triangles = 0;
        for (int i = 0; i < Groups; i++)
        {
            if (_meshes[i].Count == 0 || !frustum.MayContain(_hullPoints[i])) continue;
            drawn++;
            foreach (var mesh in _meshes[i])
            {
                Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
                draws++;
                triangles += mesh.TriangleCount;
            }
        }
        LastDrawnSectors = drawn;
        LastDrawn = (draws, triangles);
    }

    public void Dispose()
    {
        foreach (var list in _meshes)
        {
            foreach (var mesh in list) Raylib.UnloadMesh(mesh);
            list.Clear();
        }
    }
}

/// <summary>
/// Points whose convex hull holds everything in one wedge: a quadrilateral fitted to the angle and
/// radius range of the far vertices, plus the box of the few vertices close to the origin (their
/// angle says little), each at the lowest and highest height.
/// </summary>
internal sealed class SectorHull(float centreAngle)
{
    // Closer than this a vertex's angle says little; such vertices are bounded by a box instead.
    const float NearRadius = 4f;
    float _minRel = float.MaxValue, _maxRel = float.MinValue, _minR = float.MaxValue, _maxR;
    float _minY = float.MaxValue, _maxY = float.MinValue;
    Vector3 _nearMin = new(float.MaxValue), _nearMax = new(float.MinValue);
    bool _any, _anyNear;

    public void Add(Vector3 p)
    {
        _any = true;
        _minY = MathF.Min(_minY, p.Y);
        _maxY = MathF.Max(_maxY, p.Y);
        float r = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
        if (r < NearRadius)
        {
            _anyNear = true;
            _nearMin = Vector3.Min(_nearMin, p);
            _nearMax = Vector3.Max(_nearMax, p);
            return;
        }
        float rel = MathF.Atan2(p.X, p.Z) - centreAngle;
        rel = MathF.IEEERemainder(rel, MathF.Tau);
        _minRel = MathF.Min(_minRel, rel);
        _maxRel = MathF.Max(_maxRel, rel);
        _minR = MathF.Min(_minR, r);
        _maxR = MathF.Max(_maxR, r);
    }

    public Vector3[] Points()
    {
        if (!_any) return [];
        var pts = new List<Vector3>();
        if (_anyNear)
            for (int k = 0; k < 8; k++)
                pts.Add(new Vector3((k & 1) == 0 ? _nearMin.X : _nearMax.X, (k & 2) == 0 ? _nearMin.Y : _nearMax.Y,
                    (k & 4) == 0 ? _nearMin.Z : _nearMax.Z));
        if (_maxR > 0)
        {
            float half = (_maxRel - _minRel) * 0.5f;
            if (half > 1.4f) return AllAround();
            float outer = _maxR / MathF.Cos(half) + 1f;
            float inner = MathF.Max(_minR * MathF.Cos(half) - 1f, 0f);
            foreach (float a in new[] { centreAngle + _minRel, centreAngle + _maxRel })
                foreach (float r in new[] { inner, outer })
                    foreach (float y in new[] { _minY, _maxY })
                        pts.Add(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r));
        }
        return [.. pts];
    }

    // A wedge too wide to bound tightly: fall back to its whole box.
    Vector3[] AllAround()
    {
        float r = _maxR + 1f;
        var pts = new Vector3[8];
        for (int k = 0; k < 8; k++)
            pts[k] = new Vector3((k & 1) == 0 ? -r : r, (k & 2) == 0 ? _minY : _maxY, (k & 4) == 0 ? -r : r);
        return pts;
    }
}
