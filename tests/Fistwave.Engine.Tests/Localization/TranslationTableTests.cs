using Fistwave.Engine.Localization;

namespace Fistwave.Engine.Tests.Localization;

/// <summary>The table reads each language's column only when first asked: what it answers must be what the whole table says.</summary>
public class TranslationTableTests
{
    public static TheoryData<string, string, string, string?> Lookups => new()
    {
        { "Term,English,Chinese\nHello,Hello,你好\n", "English", "Hello", "Hello" },
        { "Term,English,Chinese\nHello,Hello,你好\n", "Chinese", "Hello", "你好" },
        // Windows and old Mac line ends, and blank lines, between rows.
        { "Term,English\r\nA,x\r\n\r\nB,y\rC,z", "English", "B", "y" },
        { "Term,English\r\nA,x\r\n\r\nB,y\rC,z", "English", "C", "z" },
        { "Term,English\nA,one\\ntwo", "English", "A", "one\ntwo" },
        // A row too short for a column has no text there; cells past the header are not read.
        { "Term,English,Chinese\nA,x", "Chinese", "A", null },
        { "Term,English,Chinese\nA,x", "English", "A", "x" },
        { "Term,English\nA,x,y,z", "English", "A", "x" },
        { "Term,English\nA,", "English", "A", "" },
        // A later row with the same term wins, and so does a later column with the same language.
        { "Term,English\nA,x\nA,y", "English", "A", "y" },
        { "Term,English,English\nA,x,y", "English", "A", "y" },
        { "Term,English,English\nA,x", "English", "A", "x" },
        // Header names are read trimmed; terms are not.
        { "Term, English ,Chinese\nA,x,y", "English", "A", "x" },
        { "Term,English\n A,x", "English", "A", null },
        { "Term,English\nA,x", "French", "A", null },
        { "Term,English\nA,x", "English", "B", null },
        { "", "English", "A", null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Answers_as_the_whole_table_reads(string text, string language, string term, string? expected)
    {
        var table = TranslationTable.Parse(text);
        Assert.Equal(expected, table.Get(language, term));
        // Asking again, once the column is read, answers the same.
        Assert.Equal(expected, table.Get(language, term));
    }

    [Fact]
    public void Languages_come_from_the_header_alone_and_every_column_gives_its_characters()
    {
        var table = TranslationTable.Parse("Term,English,Chinese\nA,ab,你\nB,b\n");
        Assert.Equal(["English", "Chinese"], table.Languages);
        Assert.True(table.HasLanguage("Chinese"));
        Assert.False(table.HasLanguage("Term"));
        Assert.Equal(new[] { (int)'a', 'b', '你' }, table.Codepoints());
        Assert.Empty(TranslationTable.Parse("").Languages);
    }
}
