namespace Fistwave.App;

/// <summary>How pad buttons are named on screen: by the face letters and shoulder names of the common pads.</summary>
public enum PadLayout
{
    Xbox = 0,
    PlayStation = 1,
    Nintendo = 2,
}
