namespace Bloomstack.Board.Solver;

/// <summary>
/// One pot of a solver state packed into a 64-bit word, so a state is a short array of numbers that hashes and
/// compares fast. The layers under the top are never touched until they come up, so they are named by the id of
/// an interned stack (<see cref="Puzzle"/>) instead of being copied.
/// </summary>
/// <remarks>
/// Bits 0–20: the top layer, three 7-bit flower codes (kind × 2 + cobweb) sorted high to low, 0 for a free slot.
/// Bit 21: a single-slot pot. Bits 22–25: ice hit points. Bits 26–29: weed hit points. Bits 30–63: the hidden stack.
/// The slot a flower sits in never matters to the rules, only which flowers share a layer, so slots are not kept.
/// </remarks>
internal static class PotCode
{
    public const int MaxKind = 63;
    public const int MaxHp = 15;

    private const int CodeBits = 7;
    private const uint CodeMask = (1u << CodeBits) - 1;
    private const ulong LayerMask = (1ul << 3 * CodeBits) - 1;
    private const int SingleBit = 21;
    private const int IceShift = 22;
    private const int WeedShift = 26;
    private const int HiddenShift = 30;
    private const ulong HpMask = 0xF;

    public static ulong Make(uint top, bool single, int ice, int weed, int hidden) =>
        top | (single ? 1ul << SingleBit : 0) | (ulong)ice << IceShift | (ulong)weed << WeedShift | (ulong)hidden << HiddenShift;

    public static uint Top(ulong pot) => (uint)(pot & LayerMask);
    public static bool IsSingle(ulong pot) => (pot >> SingleBit & 1) != 0;
    public static int Ice(ulong pot) => (int)(pot >> IceShift & HpMask);
    public static int Weed(ulong pot) => (int)(pot >> WeedShift & HpMask);
    public static int Hidden(ulong pot) => (int)(pot >> HiddenShift);
    public static int Slots(ulong pot) => IsSingle(pot) ? 1 : 3;

    public static bool IsBlocked(ulong pot) => BoardRules.IsBlocked(Ice(pot), Weed(pot));

    public static ulong WithTop(ulong pot, uint top, int hidden) =>
        (pot & (1ul << SingleBit | HpMask << IceShift | HpMask << WeedShift)) | top | (ulong)hidden << HiddenShift;

    public static ulong WithIce(ulong pot, int ice) => pot & ~(HpMask << IceShift) | (ulong)ice << IceShift;
    public static ulong WithWeed(ulong pot, int weed) => pot & ~(HpMask << WeedShift) | (ulong)weed << WeedShift;

    /// <summary>A flower as the rules see it: its kind and whether a cobweb pins it.</summary>
    public static uint Flower(int kind, bool cobweb) => (uint)(kind << 1 | (cobweb ? 1 : 0));
    public static int Kind(uint flower) => (int)(flower >> 1);
    public static bool IsCobweb(uint flower) => (flower & 1) != 0;

    /// <summary>A layer of up to three flower codes, kept sorted so equal layers have equal codes.</summary>
    public static class Layer
    {
        public static uint At(uint layer, int i) => layer >> i * CodeBits & CodeMask;

        public static int Count(uint layer) => (At(layer, 0) != 0 ? 1 : 0) + (At(layer, 1) != 0 ? 1 : 0) + (At(layer, 2) != 0 ? 1 : 0);

        public static uint Of(uint a, uint b, uint c)
        {
            if (a < b) (a, b) = (b, a);
            if (b < c) (b, c) = (c, b);
            if (a < b) (a, b) = (b, a);
            return a | b << CodeBits | c << 2 * CodeBits;
        }

        /// <summary>The layer with one more flower; it must have a free slot, which sorting keeps last.</summary>
        public static uint Add(uint layer, uint flower) => Of(At(layer, 0), At(layer, 1), flower);

        /// <summary>The layer without one flower of that code; the code must be there.</summary>
        public static uint Remove(uint layer, uint flower)
        {
            uint a = At(layer, 0), b = At(layer, 1), c = At(layer, 2);
            if (a == flower) a = 0;
            else if (b == flower) b = 0;
            else c = 0;
            return Of(a, b, c);
        }
    }
}
