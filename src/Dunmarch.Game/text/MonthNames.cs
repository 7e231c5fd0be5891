using System.Collections.Frozen;

namespace Dunmarch.Game.Text;

/// <summary>
/// Short month names for the date labels, by language name. The table knows 43 names, a few more
/// than there are text tables ("Swedish", "Albanian", "Azerbaijani"); any other name, the empty text
/// or none falls back to English. The names are stored exactly as given: Polish May is "móc", and
/// the Hindi February keeps its nukta as a separate mark (U+092B U+093C), written as an escape so
/// that no editor composes it.
/// </summary>
public static class MonthNames
{
    private static readonly FrozenDictionary<string, string[]> ByLanguage = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["Ukrainian"] = ["січ", "лют", "бер", "кві", "тра", "чер", "лип", "сер", "вер", "жов", "лис", "гру"],
        ["English"] = ["jan", "feb", "mar", "apr", "may", "jun", "jul", "aug", "sep", "oct", "nov", "dec"],
        ["Polish"] = ["sty", "lut", "mar", "kwi", "móc", "cze", "lip", "sie", "wrz", "paź", "lis", "gru"],
        ["German"] = ["jan", "feb", "mar", "apr", "mai", "jun", "jul", "aug", "sep", "okt", "nov", "dez"],
        ["Albanian"] = ["jan", "shk", "mar", "pri", "maj", "qer", "kor", "gush", "sht", "tet", "nën", "dhj"],
        ["Azerbaijani"] = ["yan", "fev", "mar", "apr", "may", "iyn", "iyl", "avq", "sen", "okt", "noy", "dek"],
        ["Belarusian"] = ["сту", "лют", "сак", "кра", "май", "чэр", "ліп", "жні", "вер", "кас", "ліс", "сне"],
        ["Bulgarian"] = ["яну", "фев", "март", "апр", "май", "юни", "юли", "авг", "сеп", "окт", "ное", "дек"],
        ["Hungarian"] = ["jan", "feb", "márc", "ápr", "máj", "jún", "júl", "aug", "szept", "okt", "nov", "dec"],
        ["Greek"] = ["ιαν", "φεβ", "μάρ", "απρ", "μάι", "ιούν", "ιούλ", "αύγ", "σεπ", "οκτ", "νοέ", "δεκ"],
        ["Georgian"] = ["იან", "თებ", "მარ", "აპრ", "მაი", "ივნ", "ივლ", "აგვ", "სექ", "ოქტ", "ნოე", "დეკ"],
        ["Danish"] = ["jan", "feb", "mar", "apr", "maj", "jun", "jul", "aug", "sep", "okt", "nov", "dec"],
        ["Icelandic"] = ["jan", "feb", "mar", "apr", "maí", "jún", "júl", "ágú", "sep", "okt", "nóv", "des"],
        ["Italian"] = ["gen", "feb", "mar", "apr", "mag", "giu", "lug", "ago", "set", "ott", "nov", "dic"],
        ["Bosnian"] = ["jan", "feb", "mar", "apr", "maj", "jun", "jul", "avg", "sep", "okt", "nov", "dec"],
        ["Kazakh"] = ["қаң", "ақп", "нау", "сәу", "мам", "мау", "шіл", "там", "қыр", "қаз", "қар", "жел"],
        ["Latvian"] = ["jan", "feb", "mar", "apr", "mai", "jūn", "jūl", "aug", "sep", "okt", "nov", "dec"],
        ["Lithuanian"] = ["sau", "vas", "kov", "bal", "geg", "bir", "lie", "rug", "rgs", "spa", "lap", "gru"],
        ["Macedonian"] = ["јан", "фев", "мар", "апр", "мај", "јун", "јул", "авг", "сеп", "окт", "ное", "дек"],
        ["Romanian"] = ["ian", "feb", "mar", "apr", "mai", "iun", "iul", "aug", "sep", "oct", "noi", "dec"],
        ["Dutch"] = ["jan", "feb", "mrt", "apr", "mei", "jun", "jul", "aug", "sep", "okt", "nov", "dec"],
        ["Norwegian"] = ["jan", "feb", "mar", "apr", "mai", "jun", "jul", "aug", "sep", "okt", "nov", "des"],
        ["Portuguese"] = ["jan", "fev", "mar", "abr", "mai", "jun", "jul", "ago", "set", "out", "nov", "dez"],
        ["Serbian"] = ["jan", "feb", "mar", "apr", "maj", "jun", "jul", "avg", "sep", "okt", "nov", "dec"],
        ["French"] = ["janv", "févr", "mars", "avr", "mai", "juin", "juil", "août", "sept", "oct", "nov", "déc"],
        ["Spanish"] = ["ene", "feb", "mar", "abr", "may", "jun", "jul", "ago", "sep", "oct", "nov", "dic"],
        ["Slovak"] = ["jan", "feb", "mar", "apr", "máj", "jún", "júl", "aug", "sep", "okt", "nov", "dec"],
        ["Slovenian"] = ["jan", "feb", "mar", "apr", "maj", "jun", "jul", "avg", "sep", "okt", "nov", "dec"],
        ["Turkish"] = ["oca", "şub", "mar", "nis", "may", "haz", "tem", "ağu", "eyl", "eki", "kas", "ara"],
        ["Finnish"] = ["tam", "hel", "maa", "huh", "tou", "kes", "hei", "elo", "syy", "lok", "mar", "jou"],
        ["Czech"] = ["led", "úno", "bře", "dub", "kvě", "čer", "čvc", "srp", "zář", "říj", "lis", "pro"],
        ["Swedish"] = ["jan", "feb", "mar", "apr", "maj", "jun", "jul", "aug", "sep", "okt", "nov", "dec"],
        ["Estonian"] = ["jaa", "veb", "mär", "apr", "mai", "jun", "jul", "aug", "sep", "okt", "nov", "det"],
        ["Hindi"] = ["जन", "\u092B\u093C\u0930", "मार", "अप्र", "मई", "जून", "जुल", "अग", "सित", "अक्ट", "नव", "दिस"],
        ["Tajik"] = ["янв", "фев", "мар", "апр", "май", "июн", "июл", "авг", "сен", "окт", "ноя", "дек"],
        ["Uzbek"] = ["yan", "fev", "mar", "apr", "may", "iyn", "iyl", "avg", "sen", "okt", "noy", "dek"],
        ["Kyrgyz"] = ["янв", "фев", "мар", "апр", "май", "июн", "июл", "авг", "сен", "окт", "ноя", "дек"],
        ["Croatian"] = ["sij", "velj", "ožu", "tra", "svi", "lip", "srp", "kol", "ruj", "lis", "stu", "pro"],
        ["Brazilian"] = ["jan", "fev", "mar", "abr", "mai", "jun", "jul", "ago", "set", "out", "nov", "dez"],
        ["CrimeanTatar"] = ["yan", "feb", "mar", "apr", "may", "iyn", "iyl", "avq", "sen", "okt", "noy", "dek"],
        ["Chechen"] = ["ян", "фев", "мар", "апр", "май", "июн", "июл", "авг", "сен", "окт", "ноя", "дек"],
        ["Vietnamese"] = ["thg1", "thg2", "thg3", "thg4", "thg5", "thg6", "thg7", "thg8", "thg9", "thg10", "thg11", "thg12"],
        ["Indonesian"] = ["jan", "feb", "mar", "apr", "mei", "jun", "jul", "agu", "sep", "okt", "nov", "des"],
    }.ToFrozenDictionary(StringComparer.Ordinal);

    private static readonly string[] English = ByLanguage["English"];

    /// <summary>
    /// The short name of <paramref name="month"/> (1 to 12) in <paramref name="language"/>, compared
    /// exactly. A month outside 1 to 12 gives the empty text.
    /// </summary>
    public static string Get(int month, string? language)
    {
        if (month < 1 || month > 12) return "";
        var row = language is not null && ByLanguage.TryGetValue(language, out var found) ? found : English;
        return row[month - 1];
    }
}
