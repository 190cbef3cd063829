namespace Fistwave.App;

/// <summary>How much the screen moves and flashes: full, reduced (no shake, no lens pulse, a calm blood tint) or off.</summary>
public enum MotionLevel
{
    Full,
    Reduced,
    Off,
}
