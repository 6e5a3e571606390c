using System.Text;

namespace Bloomstack.Engine.Window;

/// <summary>Collects the code points typed in one frame as UTF-16, reusing its storage from frame to frame.</summary>
internal sealed class TypedTextBuffer
{
    private char[] _chars = new char[32];

    public int Length { get; private set; }
    public ReadOnlySpan<char> Text => _chars.AsSpan(0, Length);

    public void Clear() => Length = 0;

    /// <summary>Adds a code point; control characters and values that are no Unicode scalar are dropped.</summary>
    public void Add(int codePoint)
    {
        if (!Rune.TryCreate(codePoint, out var rune) || Rune.IsControl(rune)) return;
        if (Length + 2 > _chars.Length) Array.Resize(ref _chars, _chars.Length * 2);
        Length += rune.EncodeToUtf16(_chars.AsSpan(Length));
    }
}
