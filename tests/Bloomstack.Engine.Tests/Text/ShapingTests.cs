/*
 * Shapes text in many languages through the shared text service and checks the runs that come
 * back: which font face each one uses, its glyph ids, its direction, and its clusters, the text
 * index each glyph came from. The theories feed whole sentences, single words or mixed lines to
 * ShapeParagraph. The Arabic and Urdu test also compares each letter's glyph inside a word with
 * the glyph the same letter gets alone, using the two helpers at the end. The class belongs to the
 * text service collection, so the fixture's single service is reused and nothing here may change
 * or dispose it.
 */
namespace Bloomstack.Engine.Tests.Text;

/// <summary>One sentence per language of the text table, shaped with the fonts the language asks for.</summary>
[Collection(TextCollection.Name)]
public sealed class ShapingTests(TextServiceFixture fixture)
{
    /// <summary>
    /// Each row holds the language tag, a sentence and the one family that every run of that
    /// sentence must use. Spaces and punctuation count too: a full stop or comma taken from another
    /// family makes the row fail.
    /// </summary>
    public static TheoryData<string, string, string> Sentences => new()
    {
        { "zh", "一直合并三朵相同的花，直到清空桌面。", "Noto Sans CJK SC" },
        { "en", "Merge three flowers of a kind to clear the table.", "Noto Sans" },
        { "ja", "同じ花を三つそろえて、テーブルを片付けよう。", "Noto Sans CJK JP" },
        { "pt", "Junte três flores iguais para limpar a mesa.", "Noto Sans" },
        { "ko", "같은 꽃 세 송이를 모아 테이블을 비우세요.", "Noto Sans CJK KR" },
        { "de", "Verbinde drei gleiche Blumen, um den Tisch zu räumen.", "Noto Sans" },
        { "fr", "Réunis trois fleurs identiques pour vider la table.", "Noto Sans" },
        { "id", "Gabungkan tiga bunga yang sama untuk membersihkan meja.", "Noto Sans" },
        { "ru", "Соберите три одинаковых цветка, чтобы очистить стол.", "Noto Sans" },
        { "bn", "একই রকম তিনটি ফুল মিলিয়ে টেবিল পরিষ্কার করুন।", "Noto Sans Bengali" },
        { "ne", "टेबल खाली गर्न तीनवटा उस्तै फूल मिलाउनुहोस्।", "Noto Sans Devanagari" },
        { "ar", "اجمع ثلاث زهرات متشابهة لتفريغ الطاولة.", "Noto Naskh Arabic" },
        { "ur", "میز خالی کرنے کے لیے تین ایک جیسے پھول ملائیں۔", "Noto Nastaliq Urdu" },
        { "es", "Junta tres flores iguales para despejar la mesa.", "Noto Sans" },
        { "hi", "मेज़ साफ़ करने के लिए तीन एक जैसे फूल मिलाएँ और इनाम प्राप्त करें।", "Noto Sans Devanagari" },
        { "fil", "Pagsamahin ang tatlong magkakaparehong bulaklak para malinis ang mesa.", "Noto Sans" },
    };

    [Theory]
    [MemberData(nameof(Sentences))]
    public void Every_language_shapes_in_its_own_font_without_missing_glyphs(string language, string sentence, string family)
    {
        var paragraph = fixture.Service.ShapeParagraph(sentence, language);

        Assert.All(paragraph.Runs, run => Assert.Equal(family, run.Face.FamilyName));
        // Glyph id 0 is the OpenType "not defined" glyph, usually drawn as an empty box, so one
        // zero means a character the face could not show.
        Assert.DoesNotContain((ushort)0, paragraph.Runs.SelectMany(run => run.Glyphs));
    }

    [Theory]
    [InlineData("ar", "متشابهة")]
    [InlineData("ar", "الطاولة")]
    [InlineData("ur", "کرنے")]
    [InlineData("ur", "ملائیں")]
    public void Arabic_and_Urdu_letters_join_and_run_right_to_left(string language, string word)
    {
        // Assert.Single both checks and returns the run, so a word split into several runs fails
        // here, before its letters are looked at.
        var run = Assert.Single(fixture.Service.ShapeParagraph(word, language).Runs);

        Assert.True(run.RightToLeft);
        // Glyphs come in visual order: the word's last letter first.
        Assert.Equal(run.Clusters.OrderByDescending(c => c), run.Clusters);
        // Joined letters take their initial, medial and final forms: most differ from the letter shaped alone.
        var keptIsolatedForm = word.Select((letter, i) => FirstGlyphAt(run, i) == IsolatedGlyph(letter.ToString(), language)).Count(same => same);
        // Some letters, such as alef, never join to the one after them, so a few unchanged forms
        // are expected. The division is whole: a word of seven letters may keep two isolated
        // forms, one of four letters only one.
        Assert.True(keptIsolatedForm <= word.Length / 3, $"{keptIsolatedForm} of {word.Length} letters kept their isolated form");
    }

    [Theory]
    [InlineData("hi", "प्राप्त")]   // pra + pta: two conjuncts
    [InlineData("ne", "उस्तै")]     // sta
    [InlineData("ne", "गर्न")]      // reph over na
    [InlineData("bn", "পরিষ্কার")]  // ssa + ka, with the vowel sign i drawn before its consonant
    [InlineData("bn", "স্তর")]      // sta
    public void Devanagari_and_Bengali_form_conjuncts(string language, string word)
    {
        var run = Assert.Single(fixture.Service.ShapeParagraph(word, language).Runs);

        Assert.False(run.RightToLeft);
        // A conjunct draws several characters as one glyph, so a word that formed one has fewer
        // glyphs than characters. The last Bengali word is four characters long (two consonants
        // around a joining sign, then a third consonant) and may give three glyphs at most.
        Assert.True(run.Glyphs.Length < word.Length, $"{run.Glyphs.Length} glyphs for {word.Length} code points");
        Assert.DoesNotContain((ushort)0, run.Glyphs);
    }

    [Fact]
    public void Chinese_and_Japanese_get_their_own_glyph_forms()
    {
        // 直 and 骨 are drawn differently in China and Japan; fontconfig alone would give Chinese the Japanese ones.
        var chinese = Assert.Single(fixture.Service.ShapeParagraph("直骨", "zh").Runs);
        // The text is the same as above and only the language tag differs, so any difference in
        // face or glyphs comes from the tag.
        var japanese = Assert.Single(fixture.Service.ShapeParagraph("直骨", "ja").Runs);

        Assert.Equal("Noto Sans CJK SC", chinese.Face.FamilyName);
        Assert.Equal("Noto Sans CJK JP", japanese.Face.FamilyName);
        Assert.NotEqual(chinese.Glyphs, japanese.Glyphs);
    }

    [Fact]
    public void Characters_a_language_font_lacks_fall_back_per_character()
    {
        // The English tag asks for a Latin face, so the Chinese, Arabic and Hindi words can only
        // be shown if other faces step in for their characters.
        var paragraph = fixture.Service.ShapeParagraph("Gold 金币 ذهب सोना", "en");

        Assert.DoesNotContain((ushort)0, paragraph.Runs.SelectMany(run => run.Glyphs));
        var families = paragraph.Runs.Select(run => run.Face.FamilyName).Distinct().ToList();
        Assert.Contains("Noto Sans", families);
        Assert.Contains("Noto Naskh Arabic", families);
        Assert.Contains("Noto Sans Devanagari", families);
        // Only the start of the name is compared, because Chinese characters under an English tag
        // do not say which regional CJK family to take.
        Assert.Contains(families, f => f.StartsWith("Noto Sans CJK", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("ur", "لیول 12 میں Rs140 جیتیں")]
    [InlineData("ar", "المستوى 12 اربح 1,88 Player_7M9")]
    public void Every_number_in_a_right_to_left_line_is_set_in_one_face(string language, string line)
    {
        var paragraph = fixture.Service.ShapeParagraph(line, language);

        // Start and End index into the paragraph's text, with End exclusive. A run counts as soon
        // as it holds one ASCII digit, and repeated family names are merged.
        var digitFaces = paragraph.Runs
            .Where(run => Enumerable.Range(run.Start, run.End - run.Start).Any(i => char.IsAsciiDigit(paragraph.Text[i])))
            .Select(run => run.Face.FamilyName).Distinct().ToList();
        // Comparing with a list of one fails both when digits are spread over two families and
        // when no run with a digit is found.
        Assert.Equal(["Noto Sans"], digitFaces);
    }

    [Fact]
    public void Every_run_has_its_direction_and_script_set()
    {
        var paragraph = fixture.Service.ShapeParagraph("Level 3 المستوى", "en");

        // Runs are found by their first character rather than by position, so the test does not
        // depend on the order of the runs or on which of them takes the spaces and the 3.
        var latin = paragraph.Runs.First(run => paragraph.Text[run.Start] == 'L');
        var arabic = paragraph.Runs.First(run => paragraph.Text[run.Start] == 'ا');
        Assert.False(latin.RightToLeft);
        Assert.True(arabic.RightToLeft);
        Assert.NotEqual(latin.Face, arabic.Face);
    }

    /// <summary>
    /// Gives the first glyph, in the run's visual order, that came from the character at this text
    /// index. The result is 0 when no glyph carries that index, as when a ligature took the letter
    /// in; the caller then counts the letter as changed, since its isolated glyph is a real one.
    /// </summary>
    private static ushort FirstGlyphAt(Engine.Text.ShapedRun run, int cluster)
    {
        var index = Array.IndexOf(run.Clusters, cluster);
        return index < 0 ? (ushort)0 : run.Glyphs[index];
    }

    /// <summary>
    /// Shaped without neighbours, the letter has nothing to join to, which makes this glyph the
    /// yardstick for the joined forms. The letter must yield at least one run with one glyph, or
    /// the indexing throws.
    /// </summary>
    private ushort IsolatedGlyph(string letter, string language) =>
        fixture.Service.ShapeParagraph(letter, language).Runs[0].Glyphs[0];
}
