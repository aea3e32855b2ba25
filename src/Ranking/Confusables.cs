namespace Backgammon.Ranking;

/// <summary>
/// Greek and Cyrillic letters drawn like Latin ones, folded to the Latin letter, so that a name
/// cannot pass for another by swapping them in. Letters of those scripts with no Latin twin stay.
/// </summary>
static class Confusables
{
    static readonly Dictionary<char, char> _fold = Build();

    public static char Fold(char c) => c < 0x0131 ? c : _fold.GetValueOrDefault(c, c);

    static Dictionary<char, char> Build()
    {
        var map = new Dictionary<char, char>();
        void Add(string from, string to)
        {
            for (int i = 0; i < from.Length; i++) map[from[i]] = to[i];
        }
        // Cyrillic capitals and small letters.
        Add("АВЕКМНОРСТХУЅІЈ", "ABEKMHOPCTXYSIJ");
        Add("аеорсухѕіјһԁӏԛԝѵк", "aeopcyxsijhdlqwvk");
        // Greek capitals and small letters.
        Add("ΑΒΕΖΗΙΚΜΝΟΡΤΥΧϜ", "ABEZHIKMNOPTYXF");
        Add("αορικνυχϲϳ", "aopikvuxcj");
        // The final sigma is the same letter as the middle one.
        Add("ς", "σ");
        // Turkish dotless i, the long s and the sharp s's capital.
        Add("ıſ", "is");
        return map;
    }
}
