/*
 * Checks where TextWrap.Wrap breaks Latin, Chinese and mixed text. Measure stands for a font with
 * simple whole widths, so a line's limit can be counted by hand, and the local Wrap turns the
 * resulting ranges back into strings to compare.
 */
using Fistwave.Engine.Text;

namespace Fistwave.Engine.Tests.Text;

public class TextWrapTests
{
    /// <summary>Latin letters one unit wide, Chinese characters two.</summary>
    private static float Measure(ReadOnlySpan<char> text)
    {
        float w = 0f;
        foreach (var c in text)
        {
            w += TextWrap.IsCjk(c) ? 2f : 1f;
        }
        return w;
    }

    private static List<string> Wrap(string text, float width)
    {
        var lines = new List<TextLine>();
        TextWrap.Wrap(text, width, Measure, lines);
        // Wrap reports each line as a start and length in the source text, so the strings show
        // exactly which characters a break dropped.
        return lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    /// <summary>
    /// "Roll aside" measures exactly 10 and stays whole at width 10, so a line may fill its limit.
    /// The space at a break belongs to neither line, and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Roll aside now", 100f, new[] { "Roll aside now" })]
    [InlineData("Roll aside now", 10f, new[] { "Roll aside", "now" })]
    [InlineData("Roll aside now", 6f, new[] { "Roll", "aside", "now" })]
    [InlineData("two\nlines", 100f, new[] { "two", "lines" })]
    [InlineData("", 10f, new[] { "" })]
    public void Latin_text_breaks_at_spaces_and_newlines(string text, float width, string[] expected) => Assert.Equal(expected, Wrap(text, width));

    [Fact]
    public void Chinese_breaks_between_characters()
    {
        // Four characters of 2 units fill the width of 8.
        Assert.Equal(["选择你的", "终极技能"], Wrap("选择你的终极技能", 8f));
    }

    [Theory]
    [InlineData("能量已满！点击发光", 10f)]
    [InlineData("锥形攻击来袭！向下滑动", 12f)]
    [InlineData("直线攻击（A / D）侧身", 12f)]
    public void No_line_starts_with_closing_punctuation_or_ends_with_an_opening_one(string text, float width)
    {
        var lines = Wrap(text, width);

        // With a single line the checks below would pass without testing a break.
        Assert.True(lines.Count > 1);
        Assert.All(lines.Skip(1), l => Assert.DoesNotContain(l[0], "，。！？）」"));
        Assert.All(lines, l => Assert.DoesNotContain(l[^1], "（「"));
        // Spaces may vanish at breaks, but no other character may be lost, repeated or moved.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void Mixed_text_breaks_at_a_space_or_beside_a_Chinese_character()
    {
        var lines = Wrap("按 S 键向后翻滚", 8f);

        // "按 S 键" measures 2+1+1+1+2 = 7 and the next character would make 9, so the break must
        // come there or sooner.
        Assert.All(lines, l => Assert.True(Measure(l) <= 8f, l));
        Assert.Equal("按S键向后翻滚", string.Concat(lines).Replace(" ", ""));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_cut_where_it_overflows()
    {
        // With no place to break, the word is cut every 4 units and the rest, "ij", gets its own
        // line.
        Assert.Equal(["abcd", "efgh", "ij"], Wrap("abcdefghij", 4f));
    }
}
