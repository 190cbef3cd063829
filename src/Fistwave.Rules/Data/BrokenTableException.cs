namespace Fistwave.Data;

/// <summary>A shipped table the game cannot run with; found when the tables load, reported as one line.</summary>
public sealed class BrokenTableException(string message) : Exception(message)
{
}
