using Fistwave.Engine.Input;

namespace Fistwave.Engine.Tests.Support;

/// <summary>Records every gesture a world's recognizer raises, as "Tap" or the swipe direction's name.</summary>
public sealed class GestureLog
{
    public GestureLog(GestureRecognizer gestures)
    {
        gestures.Tapped += () => Entries.Add("Tap");
        gestures.Swiped += d => Entries.Add(d.ToString());
    }

    public List<string> Entries { get; } = [];
}
