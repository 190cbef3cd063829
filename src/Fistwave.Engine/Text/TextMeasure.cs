namespace Fistwave.Engine.Text;

/// <summary>Width in pixels of a run of text at the size being laid out.</summary>
public delegate float TextMeasure(ReadOnlySpan<char> text);
