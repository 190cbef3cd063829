using System.Buffers;
using System.Text.Encodings.Web;

namespace Fistwave.App.Simulation;

/// <summary>
/// The JSON writer's default escaping, with the default encoder built only once a text needs escaping.
/// The report is plain ASCII names and values; the default encoder's tables (built the first time the
/// writer checks any text, name or value) cost a short native run about a twentieth of its work. Plain
/// printable ASCII that the default leaves alone is answered here; anything else, and every escape
/// itself, is the default encoder's.
/// </summary>
internal sealed class DeferredDefaultEncoder : JavaScriptEncoder
{
    public static readonly DeferredDefaultEncoder Instance = new();

    private DeferredDefaultEncoder()
    {
    }

    public override int MaxOutputCharactersPerInputCharacter => Default.MaxOutputCharactersPerInputCharacter;

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (int i = 0; i < textLength; i++)
        {
            if (!LeftAsIs(text[i]))
            {
                // The first one the default might escape: from here on the default decides.
                int rest = Default.FindFirstCharacterToEncode(text + i, textLength - i);
                return rest < 0 ? -1 : i + rest;
            }
        }
        return -1;
    }

    public override int FindFirstCharacterToEncodeUtf8(ReadOnlySpan<byte> utf8Text)
    {
        for (int i = 0; i < utf8Text.Length; i++)
        {
            if (!LeftAsIs(utf8Text[i]))
            {
                int rest = Default.FindFirstCharacterToEncodeUtf8(utf8Text[i..]);
                return rest < 0 ? -1 : i + rest;
            }
        }
        return -1;
    }

    public override bool WillEncode(int unicodeScalar) => !LeftAsIs(unicodeScalar) && Default.WillEncode(unicodeScalar);

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten) =>
        Default.TryEncodeUnicodeScalar(unicodeScalar, buffer, bufferLength, out numberOfCharactersWritten);

    public override OperationStatus EncodeUtf8(ReadOnlySpan<byte> utf8Source, Span<byte> utf8Destination, out int bytesConsumed, out int bytesWritten, bool isFinalBlock = true) =>
        Default.EncodeUtf8(utf8Source, utf8Destination, out bytesConsumed, out bytesWritten, isFinalBlock);

    public override OperationStatus Encode(ReadOnlySpan<char> source, Span<char> destination, out int charsConsumed, out int charsWritten, bool isFinalBlock = true) =>
        Default.Encode(source, destination, out charsConsumed, out charsWritten, isFinalBlock);

    /// <summary>
    /// Letters, digits and the punctuation the default never escapes (it escapes controls, non-ASCII,
    /// quotes, the backslash and what HTML treats specially: &amp; ' + &lt; &gt; `). A character left out
    /// of this set only costs the default's tables; one wrongly in it would be written unescaped.
    /// </summary>
    private static bool LeftAsIs(int c) =>
        c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9')
            or ' ' or '!' or '#' or '$' or '%' or '(' or ')' or '*' or ',' or '-' or '.' or '/' or ':' or ';' or '=' or '?' or '@'
            or '[' or ']' or '^' or '_' or '{' or '|' or '}' or '~';
}
