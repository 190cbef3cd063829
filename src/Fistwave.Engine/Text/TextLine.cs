namespace Fistwave.Engine.Text;

/// <summary>One laid-out line: a range of the source string.</summary>
public readonly record struct TextLine(int Start, int Length);
