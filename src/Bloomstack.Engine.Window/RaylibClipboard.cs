using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bloomstack.Engine.Window;

/// <summary>The system clipboard through the window; before the window is up it acts as an in-process one.</summary>
public sealed class RaylibClipboard : IClipboard
{
    private readonly MemoryClipboard _fallback = new();

    public unsafe string GetText()
    {
        if (!Raylib.IsWindowReady()) return _fallback.GetText();
        var text = Raylib.GetClipboardText();
        return text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    public void SetText(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            _fallback.SetText(text);
            return;
        }
        Raylib.SetClipboardText(text ?? "");
    }
}
