/*
 * Holds fixed sample texts, each paired with the language code it is laid out in. TextSheetCommand
 * draws the sentences and the two single lines, and labels each sentence's row with its code, so
 * these codes are also what its --only option matches.
 */
namespace Bloomstack.Tools.Text;

/// <summary>One sentence of game text per language of the text table, for the sample sheet and the benchmark.</summary>
internal static class TextSamples
{
    /// <summary>
    /// The order here is the order of the rows on the sheet. The scripts ask different things of
    /// the layout: ar and ur run right to left, hi, ne and bn join marks and letters into clusters,
    /// and the zh and ja sentences have no spaces to break a line at.
    /// </summary>
    public static readonly IReadOnlyList<(string Language, string Text)> Sentences =
    [
        ("zh", "一直合并三朵相同的花，直到清空桌面。"),
        ("en", "Merge three flowers of a kind to clear the table."),
        ("ja", "同じ花を三つそろえて、テーブルを片付けよう。"),
        ("pt", "Junte três flores iguais para limpar a mesa."),
        ("ko", "같은 꽃 세 송이를 모아 테이블을 비우세요."),
        ("de", "Verbinde drei gleiche Blumen, um den Tisch zu räumen."),
        ("fr", "Réunis trois fleurs identiques pour vider la table."),
        ("id", "Gabungkan tiga bunga yang sama untuk membersihkan meja."),
        ("ru", "Соберите три одинаковых цветка, чтобы очистить стол."),
        ("bn", "একই রকম তিনটি ফুল মিলিয়ে টেবিল পরিষ্কার করুন।"),
        ("ne", "टेबल खाली गर्न तीनवटा उस्तै फूल मिलाउनुहोस्।"),
        ("ar", "اجمع ثلاث زهرات متشابهة لتفريغ الطاولة."),
        ("ur", "میز خالی کرنے کے لیے تین ایک جیسے پھول ملائیں۔"),
        ("es", "Junta tres flores iguales para despejar la mesa."),
        ("hi", "मेज़ साफ़ करने के लिए तीन एक जैसे फूल मिलाएँ और इनाम प्राप्त करें।"),
        ("fil", "Pagsamahin ang tatlong magkakaparehong bulaklak para malinis ang mesa."),
    ];

    /// <summary>A button caption per language: the most common kind of label.</summary>
    public static readonly IReadOnlyList<(string Language, string Text)> Captions =
    [
        ("zh", "下一关"), ("en", "Next level"), ("ja", "次のレベル"), ("pt", "Próximo nível"), ("ko", "다음 레벨"),
        ("de", "Nächstes Level"), ("fr", "Niveau suivant"), ("id", "Level berikutnya"), ("ru", "Следующий уровень"),
        ("bn", "পরবর্তী স্তর"), ("ne", "अर्को तह"), ("ar", "المستوى التالي"), ("ur", "اگلا مرحلہ"), ("es", "Siguiente nivel"),
        ("hi", "अगला स्तर"), ("fil", "Susunod na antas"),
    ];

    /// <summary>Right-to-left text with a Latin name and numbers inside it.</summary>
    public static readonly (string Language, string Text) MixedDirection =
        ("ar", "المستوى 12: اجمع 3 زهرات في Bloomstack واربح 0.50 دولار!");

    /// <summary>
    /// The colours are nested: "3" is #60FF60, and " left" after it must return to the outer
    /// #FF6060, so one closing tag may not reset to the base colour. The b tags are not colour
    /// tags.
    /// </summary>
    public static readonly (string Language, string Text) ColorTagged =
        ("en", "Reach <color=#FFFF00>$10.00</color> to withdraw, <color=#FF6060>only <color=#60FF60>3</color> left</color>, <b>as is</b>");
}
