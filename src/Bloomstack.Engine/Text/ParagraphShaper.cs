/*
 * Turns one paragraph into positioned glyphs, addressing everything by UTF-16 offset in its text.
 * Shape fills parallel scratch arrays with a level, script and face per unit, then cuts a run
 * wherever one of them changes. ShapeRun handles each run and adds its advances and cluster marks
 * to arrays covering the whole paragraph. The scratch arrays and the HarfBuzz buffer are reused
 * from call to call, so an instance can serve only one Shape call at a time.
 */
using System.Text;
using Bloomstack.Engine.Text.Icu;
using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Bloomstack.Engine.Text;

/// <summary>
/// Shapes a paragraph: resolves bidi levels (ICU), splits it into runs of one level, one script and one font, and
/// shapes each run with HarfBuzz, its direction, script and language set explicitly.
/// </summary>
internal sealed class ParagraphShaper : IDisposable
{
    private readonly FontCatalog _fonts;
    private readonly BidiResolver _bidi = new();
    private readonly LineBreakFinder _lineBreaks = new();
    private readonly Buffer _buffer = new();
    private readonly UnicodeFunctions _unicode = UnicodeFunctions.Default;
    private readonly Dictionary<string, Language> _languages = new(StringComparer.Ordinal);

    /// <summary>
    /// The three arrays grow together and never shrink. Entries past the current text's length are
    /// left over from earlier calls, so loops stop at the text's length, not the array's.
    /// </summary>
    private byte[] _levels = new byte[64];
    private Script[] _scripts = new Script[64];
    private FontFace[] _faces = new FontFace[64];

    public ParagraphShaper(FontCatalog fonts) => _fonts = fonts;

    public ShapedParagraph Shape(string text, int start, TextLanguage language, bool bold)
    {
        var length = text.Length;
        EnsureCapacity(length);
        _bidi.ResolveLevels(text, language.RightToLeftByDefault, _levels);
        AssignScriptsAndFaces(text, language, bold);

        var runs = new List<ShapedRun>();
        var advances = new float[length];
        var clusterStarts = new bool[length];
        // Levels 0 0 0 1 1 in one script and face give the runs [0,3) and [3,5). Empty text gives
        // no runs.
        for (var runStart = 0; runStart < length;)
        {
            var runEnd = runStart + 1;
            while (runEnd < length && _levels[runEnd] == _levels[runStart] && _scripts[runEnd] == _scripts[runStart] &&
                   _faces[runEnd] == _faces[runStart])
                runEnd++;
            runs.Add(ShapeRun(text, runStart, runEnd, language, advances, clusterStarts));
            runStart = runEnd;
        }

        var breaks = new List<int>();
        _lineBreaks.FindBreaks(text, language.Tag, breaks);
        return new ShapedParagraph(start, text, runs, advances, clusterStarts, breaks, _fonts.Primary(language, bold));
    }

    private void AssignScriptsAndFaces(string text, TextLanguage language, bool bold)
    {
        FontFace? previous = null;
        var firstStrong = Script.Common;
        for (var i = 0; i < text.Length;)
        {
            // An unpaired surrogate decodes as U+FFFD with one unit consumed, so the loop still
            // advances.
            Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var units);
            var script = _unicode.GetScript(rune.Value);
            var kind = script == Script.Inherited ? CharacterClass.Attached
                : script == Script.Common || script == Script.Unknown ? CharacterClass.Neutral
                : CharacterClass.Strong;
            if (kind == CharacterClass.Strong && firstStrong == Script.Common) firstStrong = script;
            var face = _fonts.Select(rune.Value, kind, previous, language, bold);
            // Both units of a surrogate pair get the same script and face, so neither can split
            // the pair.
            for (var u = i; u < i + units; u++)
            {
                // Common marks the units that the second pass fills in; with no strong character
                // at all they stay Common.
                _scripts[u] = kind == CharacterClass.Strong ? script : Script.Common;
                _faces[u] = face;
            }
            previous = face;
            i += units;
        }

        // Neutral characters and marks take the script of the text before them; leading ones that of the first
        // strong character.
        var carried = firstStrong;
        for (var i = 0; i < text.Length; i++)
        {
            if (_scripts[i] == Script.Common) _scripts[i] = carried;
            else carried = _scripts[i];
        }
    }

    private ShapedRun ShapeRun(string text, int start, int end, TextLanguage language, float[] advances, bool[] clusterStarts)
    {
        var face = _faces[start];
        var level = _levels[start];
        _buffer.ClearContents();
        // Passing the whole text with a range lets HarfBuzz see the neighbouring characters and
        // makes cluster values paragraph offsets, which index the shared arrays below.
        _buffer.AddUtf16(text.AsSpan(), start, end - start);
        _buffer.Direction = (level & 1) == 1 ? Direction.RightToLeft : Direction.LeftToRight;
        _buffer.Script = _scripts[start];
        _buffer.Language = LanguageFor(language.Tag);
        face.Shape(_buffer);

        // These spans view the buffer's own memory, which the next run overwrites, hence the
        // copies.
        var infos = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        var count = infos.Length;
        var glyphs = new ushort[count];
        var clusters = new int[count];
        var glyphAdvances = new float[count];
        var offsetsX = new float[count];
        var offsetsY = new float[count];
        var perEm = face.GlyphScale / face.UnitsPerEm;
        for (var g = 0; g < count; g++)
        {
            glyphs[g] = (ushort)infos[g].Codepoint;
            var cluster = (int)infos[g].Cluster;
            clusters[g] = cluster;
            glyphAdvances[g] = positions[g].XAdvance * perEm;
            offsetsX[g] = positions[g].XOffset * perEm;
            offsetsY[g] = positions[g].YOffset * perEm;
            // Glyphs sharing a cluster add up here. A ligature over units 4 and 5 puts its whole
            // advance at 4, leaving 5 at zero and unmarked.
            advances[cluster] += glyphAdvances[g];
            clusterStarts[cluster] = true;
        }
        return new ShapedRun(start, end, level, face, glyphs, clusters, glyphAdvances, offsetsX, offsetsY);
    }

    private Language LanguageFor(string tag)
    {
        if (!_languages.TryGetValue(tag, out var language)) _languages[tag] = language = new Language(tag);
        return language;
    }

    private void EnsureCapacity(int length)
    {
        // Old contents are not copied, so this must run before the arrays are filled. From 64, a
        // length of 65 gives 128 and 300 gives 300.
        if (_levels.Length >= length) return;
        var size = Math.Max(length, _levels.Length * 2);
        _levels = new byte[size];
        _scripts = new Script[size];
        _faces = new FontFace[size];
    }

    /// <summary>
    /// The font catalog belongs to the caller and is not disposed here.
    /// </summary>
    public void Dispose()
    {
        _buffer.Dispose();
        _bidi.Dispose();
        _lineBreaks.Dispose();
        foreach (var language in _languages.Values) language.Dispose();
    }
}
