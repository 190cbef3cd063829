/*
 * Writes the same texts as JSON twice, with no encoder and with DeferredDefaultEncoder.Instance,
 * and compares the bytes. The expected output is computed on the spot, so it follows whatever the
 * running library escapes. Strings and UTF-8 bytes are tested apart because the writer handles
 * them by different overloads.
 */
using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Fistwave.App.Simulation;

namespace Fistwave.Tests.App;

/// <summary>The report's encoder must escape exactly as the JSON writer does with no encoder given, for every character.</summary>
public sealed class DeferredDefaultEncoderTests
{
    /// <summary>Each text as a property name and as its value, written with the given encoder (null: the writer's default).</summary>
    private static byte[] Written(JavaScriptEncoder? encoder, IEnumerable<string> texts, bool utf8)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = encoder }))
        {
            writer.WriteStartObject();
            foreach (var text in texts)
            {
                if (utf8)
                {
                    var bytes = Encoding.UTF8.GetBytes(text);
                    writer.WriteString(bytes, bytes);
                }
                else
                {
                    writer.WriteString(text, text);
                }
            }
            writer.WriteEndObject();
        }
        // Read only after the writer is disposed, since disposal flushes its last bytes into the
        // buffer.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Yields 65,536 texts, or 63,488 without the 2,048 surrogates. The letters on both sides keep
    /// a surrogate unpaired. The counter is an int because a char would wrap to 0 and never end the
    /// loop.
    /// </summary>
    private static IEnumerable<string> EveryCodeUnit(bool withSurrogates)
    {
        for (int c = 0; c <= char.MaxValue; c++)
        {
            if (withSurrogates || !char.IsSurrogate((char)c))
            {
                yield return "a" + (char)c + "b";
            }
        }
    }

    private static readonly string[] Mixed =
    [
        "",
        "plain text/with: punctuation; (all) [kinds] {of} it? yes! #1 $2 %3 *4 ,5 -6 .7 =8 @9 ^_ |~",
        new string('x', 5000) + "\"" + new string('y', 300) + "é" + new string('z', 40),
        "emoji 😀 and a pair \ud83d\ude00 then ascii",
        "lone high \ud800 and lone low \udc00 in the middle",
        "\u2028\u2029\ufeff\u00a0 <script>alert('x' + `y`)</script> & more",
        "/tmp/fistwave-run-20270102-211000-4242-abcdef12",
    ];

    [Fact]
    public void Every_character_is_escaped_as_the_default_escapes_it()
    {
        var texts = EveryCodeUnit(withSurrogates: true).Concat(Mixed).ToList();

        Assert.Equal(Written(null, texts, utf8: false), Written(DeferredDefaultEncoder.Instance, texts, utf8: false));
        // WillEncode takes whole code points, so surrogates are left out and two characters beyond
        // 0xFFFF are added, the last being the highest Unicode has.
        foreach (int scalar in Enumerable.Range(0, char.MaxValue + 1).Where(static c => !char.IsSurrogate((char)c)).Concat([0x1F600, 0x10FFFF]))
        {
            Assert.Equal(JavaScriptEncoder.Default.WillEncode(scalar), DeferredDefaultEncoder.Instance.WillEncode(scalar));
        }
    }

    [Fact]
    public void Every_character_given_as_utf8_is_escaped_as_the_default_escapes_it()
    {
        // Lone surrogates have no UTF-8 form: GetBytes turns those in Mixed into U+FFFD before
        // either writer sees them.
        var texts = EveryCodeUnit(withSurrogates: false).Concat(Mixed).ToList();

        Assert.Equal(Written(null, texts, utf8: true), Written(DeferredDefaultEncoder.Instance, texts, utf8: true));
    }
}
