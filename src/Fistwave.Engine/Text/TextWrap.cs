namespace Fistwave.Engine.Text;

/// <summary>
/// Breaks text into lines that fit a width. Lines end at "\n"; a line that is too wide breaks at its
/// last space, or between two characters when either is Chinese (Chinese has no spaces), never before
/// closing punctuation nor after opening punctuation. A word wider than the whole line is cut where it
/// overflows rather than spilling out of its box.
/// </summary>
public static class TextWrap
{
    /// <summary>Fills <paramref name="lines"/> with the lines of <paramref name="text"/> that fit <paramref name="maxWidth"/> as <paramref name="measure"/> measures them.</summary>
    public static void Wrap(string text, float maxWidth, TextMeasure measure, List<TextLine> lines)
    {
        lines.Clear();
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            WrapParagraph(text, start, end, maxWidth, measure, lines);
            start = end + 1;
        }
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, TextMeasure measure, List<TextLine> lines)
    {
        int lineStart = start;
        while (true)
        {
            if (measure(text.AsSpan(lineStart, end - lineStart)) <= maxWidth || end - lineStart <= 1)
            {
                lines.Add(new TextLine(lineStart, TrimEndLength(text, lineStart, end)));
                return;
            }
            // The longest prefix that fits, then back to the last place a line may break.
            int fit = lineStart + 1;
            while (fit < end && measure(text.AsSpan(lineStart, fit + 1 - lineStart)) <= maxWidth)
            {
                fit++;
            }
            int brk = -1;
            for (int i = fit; i > lineStart; i--)
            {
                if (CanBreakBefore(text, i, lineStart))
                {
                    brk = i;
                    break;
                }
            }
            if (brk < 0)
            {
                brk = fit;
            }
            lines.Add(new TextLine(lineStart, TrimEndLength(text, lineStart, brk)));
            lineStart = brk;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    /// <summary>Whether a line may start at <paramref name="i"/> (breaking between i-1 and i).</summary>
    public static bool CanBreakBefore(string text, int i, int lineStart)
    {
        if (i <= lineStart || i >= text.Length)
        {
            return i >= text.Length;
        }
        char prev = text[i - 1];
        char next = text[i];
        if (next == ' ' || prev == ' ')
        {
            // Spaces at the break are dropped from both lines.
            return true;
        }
        if (IsClosing(next) || IsOpening(prev))
        {
            return false;
        }
        return IsCjk(prev) || IsCjk(next);
    }

    /// <summary>Whether <paramref name="c"/> is a Chinese character or full-width punctuation, between which a line may break.</summary>
    public static bool IsCjk(char c) =>
        (c >= '\u3000' && c <= '\u9fff') || (c >= '\uf900' && c <= '\ufaff') || (c >= '\uff00' && c <= '\uffef');

    private static bool IsClosing(char c) => "，。！？、；：）」』》〉】…,.!?;:)".Contains(c);

    private static bool IsOpening(char c) => "（「『《〈【(".Contains(c);

    private static int TrimEndLength(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end - start;
    }
}
