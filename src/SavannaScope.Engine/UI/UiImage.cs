using System.Diagnostics.CodeAnalysis;
using SavannaScope.Engine.Platform;

namespace SavannaScope.Engine.UI;

/// <summary>A filled rectangle, optionally a picture, with rounded corners and an outline.</summary>
public sealed class UiImage : UiElement
{
    public UiImage() => RaycastTarget = true;

    public Rgba Color { get; set; } = Rgba.White;

    [SuppressMessage("Style", "IDE1006", Justification = "The name the game's given code calls it by.")]
    public Sprite? sprite { get; set; }

    public float CornerRadius { get; set; }

    public Rgba Outline { get; set; } = Rgba.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A vertical gradient to this colour at the bottom, when set.</summary>
    public Rgba? GradientBottom { get; set; }
}
