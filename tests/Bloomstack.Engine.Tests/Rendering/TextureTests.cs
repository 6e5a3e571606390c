/*
 * Pins down when a texture disposes the owner of pixels handed to it from outside. Each row of the
 * theory drives one event on a fresh 1x1 texture, then compares the owner's release count. A
 * closing Dispose follows in every row, so the count must end at exactly one whichever event came
 * first.
 */
namespace Bloomstack.Engine.Tests.Rendering;

/// <summary>A texture over pixels it does not own lets them go exactly when its own copy would go.</summary>
public sealed class TextureTests
{
    public static TheoryData<string, bool, bool> Drops => new()
    {
        // what happens, keep pixels, owner released
        { "uploaded", false, true },
        { "uploaded", true, false },
        { "new pixels", false, true },
        { "disposed", false, true },
        { "disposed", true, true },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void The_owner_of_outside_pixels_is_released_with_them(string what, bool keep, bool released)
    {
        var owner = new Owner();
        var texture = new Texture("outside", 1, 1, new byte[] { 1, 2, 3, 4 }.AsMemory(), owner) { KeepPixels = keep };

        switch (what)
        {
            case "uploaded": texture.MarkUploaded(); break;
            case "new pixels": texture.SetPixels([5, 6, 7, 8]); break;
            case "disposed": texture.Dispose(); break;
        }

        Assert.Equal(released ? 1 : 0, owner.Releases);
        // New pixels release the old owner but leave data behind, so that row expects PixelData to
        // be filled even though released is true.
        Assert.Equal(released && what != "new pixels", texture.PixelData.IsEmpty);
        texture.Dispose();
        Assert.Equal(1, owner.Releases);
    }

    private sealed class Owner : IDisposable
    {
        public int Releases { get; private set; }
        public void Dispose() => Releases++;
    }
}
