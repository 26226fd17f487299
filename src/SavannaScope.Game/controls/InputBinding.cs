using SavannaScope.Engine.Platform;

namespace SavannaScope.Game.controls;

public enum BindingKind : byte
{
    None,
    Key,
    Mouse,
    Wheel,
}

/// <summary>
/// One key, mouse button or turn of the wheel an action is put on, written as the play scripts write
/// inputs ("Space", "MouseLeft", "WheelUp"); an empty slot is written "-".
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Code)
{
    public const string EmptyName = "-";

    public static readonly InputBinding None;

    public static readonly InputBinding WheelUp = new(BindingKind.Wheel, 1);

    public static readonly InputBinding WheelDown = new(BindingKind.Wheel, -1);

    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.Mouse, (int)button);

    public bool IsNone => Kind == BindingKind.None;

    public bool IsMouse => Kind is BindingKind.Mouse or BindingKind.Wheel;

    public string Name => Kind switch
    {
        BindingKind.Key => ((Key)Code).ToString(),
        BindingKind.Mouse => InputNames.Of((MouseButton)Code),
        BindingKind.Wheel => Code > 0 ? InputNames.WheelUp : InputNames.WheelDown,
        _ => EmptyName,
    };

    public override string ToString() => Name;

    public static bool TryParse(string word, out InputBinding binding)
    {
        binding = None;
        if (word == EmptyName)
            return true;
        if (string.Equals(word, InputNames.WheelUp, StringComparison.OrdinalIgnoreCase))
            binding = WheelUp;
        else if (string.Equals(word, InputNames.WheelDown, StringComparison.OrdinalIgnoreCase))
            binding = WheelDown;
        else if (InputNames.TryParse(word, out var key, out var button))
            binding = button is { } b ? Of(b) : Of(key);
        else
            return false;
        return true;
    }

    public bool Held(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKey((Key)Code),
        BindingKind.Mouse => input.GetMouseButton((MouseButton)Code),
        BindingKind.Wheel => input.Wheel * Code > 0f,
        _ => false,
    };

    /// <summary>Went down this frame (a wheel: turned this way this frame).</summary>
    public bool Pressed(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKeyDown((Key)Code),
        BindingKind.Mouse => input.GetMouseButtonDown((MouseButton)Code),
        BindingKind.Wheel => input.Wheel * Code > 0f,
        _ => false,
    };

    /// <summary>Went up this frame (a wheel never does: it has nothing to hold).</summary>
    public bool Released(InputState input) => Kind switch
    {
        BindingKind.Key => input.GetKeyUp((Key)Code),
        BindingKind.Mouse => input.GetMouseButtonUp((MouseButton)Code),
        _ => false,
    };
}
