using System.Text;
using Bukvitsa.Platform.Scenes;

namespace Bukvitsa;

/// <summary>
/// The word-list tool: rewrites every cell of the level table as one line of "KT/basa.ini", the record's head,
/// the number of kept words and the kept six-, seven- and eight-letter words, leaving out the excluded words.
/// Nothing in the game reads the file; the game never starts the tool. A scene object carrying it runs it once when
/// created; the "export-words" command runs it without a scene.
/// </summary>
public sealed class KT_File : Behaviour
{
    public const string Folder = "KT";
    public const string FileName = "basa.ini";

    /// <summary>A cell holding this text anywhere is not written.</summary>
    public const string SkipMarker = "Second";

    /// <summary>
    /// Words never written to the file, compared whole and case-sensitively: 711 entries, some of them twice, all of
    /// three to five letters except "чалкадон" and "саднобич", two pairs run together that stay as they were listed.
    /// </summary>
    public const string WrongWords =
        "оскал,силок,виола,кости,колит,сотка,сивко,совка,автол,валок,вилок,лиска,литва,литка,сивка,силка," +
        "скало,совик,солка,стило,стоик,талик,вист,ласт,килт,окат,скит,вика,влас,ивка,илот,кила,киот,клот," +
        "осил,свал,сикл,став,аил,вак,вис,кил,ков,кси,сак,сот,тал,икс,лов,тис,ост,лик,тол,акр,орк,копр,крап," +
        "каре,клер,перл,веко,реал,ваер,верк,елка,капо,клев,копа,креп,опак,пола,раек,рало,рева,роек,валек," +
        "валер,варок,капер,карел,ковер,копал,копер,перка,перло,плева,повал,ропак,капор,лепра,креол,колер," +
        "копра,ант,арк,кан,ара,сан,аир,наст,атас,сари,скан,тина,анис,стан,раса,арак,арат,каин,карт,крин,натр," +
        "рака,рант,ринк,тари,тирс,трак,астра,акант,антик,карст,накра,нарта,раина,ратин,риска,ситар,скарн," +
        "триас,сатир,бис,бра,бук,бур,бус,кун,кур,кус,ура,нуб,бан,барк,барс,баск,бикс,брас,бука,буки,букс," +
        "бура,наиб,раус,саиб,сбир,сука,сура,уник,анус,бакун,бирка,брика,букан,букса,бурак,буран,бурка,бурса," +
        "кариб,русак,русин,сабур,скарб,сурик,сурна,уника,урина,усина,аул,аут,бут,луб,тау,тук,тул,уда,аид," +
        "баул,блуд,иуда,кади,кули,луда,лука,туба,улит,битка,булат,дубка,дутик,кабил,кабул,латук,улита,талиб," +
        "удила,батик,дек,дер,док,дол,кап,лар,лед,лек,ода,одр,пак,пал,пек,под,рад,дека,дока,дора,драп,дрек," +
        "дрок,кода,одер,паек,пард,докер,дорка,корда,ион,кон,лаж,лаз,лан,лжа,низ,нок,оаз,она,ажио,жако,жило," +
        "зало,зоил,инок,кило,лино,жинка,зажин,золка,инока,кожан,лазок,лонжа,низка,низок,лет,тес,фал,фат,фес," +
        "ласа,лафа,леса,саек,флат,лета,слет,стек,стела,аскет,феска,ласка,клест,лафет,летка,стека,талес,таска," +
        "теска,фасет,мар,сам,сие,мира,рамс,амин,иена,мерс,маис,мара,мари,мена,миса,саам,сама,сема,сима,мание," +
        "манси,маран,масаи,минер,саман,серна,сиена,сирен,мерин,манер,ага,агу,ген,гну,нет,нут,тун,унт,агар," +
        "агат,гаер,гарт,гнет,гран,гурт,гута,нега,негр,нуга,раут,руга,руте,терн,трен,туга,туер,туна,тунг," +
        "агнат,антре,гетра,грена,гуран,ранет,рента,таган,теург,турне,унтер,ёра,лёт,орт,пат,тёк,топ,копт,отёл," +
        "плат,прок,раёк,роёк,тёпа,тора,торк,трал,трок,троп,апорт,копёр,кроат,лётка,отпал,пёрка,потёк,тапёр," +
        "лен,чал,коча,ленч,чаек,лечо,чело,челн,чека,жалко,кочан,ночка,желна,женка,колча,лежка,ленок,чекан," +
        "челка,кок,вар,мор,како,кока,орок,мавр,морок,кокор,мокко,ромок,азу,раз,кура,риза,азур,криз,куть,узик," +
        "закут,круть,тузик,уазик,разик,они,мол,ном,пес,пим,пси,сип,иное,осел,пеон,плес,слип,слом,плис,плие," +
        "спил,слом,пион,мопс,сени,сонм,плен,сплин,пилон,мелос,милое,олеин,плесо,помин,селин,силон,мала,нома," +
        "лама,чалма,накал,камча,коала,манок,калан,ланка,лачка,макао,малка,манко,молка,чакан,чалкадон,анод," +
        "вона,драч,нард,рвач,чван,норд,дойна,дойра,навой,овчар,радон,ирга,рига,тиун,гитан,игрун,тигра,униат," +
        "ять,тля,боа,ляп,альт,топь,паль,паля,пяла,пяло,толь,блато,паяло,полба,тябло,виг,гик,гак,иго,овин," +
        "вгон,очин,чина,гичка,ковач,нивка,новик,чинка,вира,барит,старь,триба,вол,цук,увал,орс,сор,укор,коми," +
        "миро,умок,умор,ирмос,скорм,мирок,сомик,дон,сап,дог,донг,пеан,саго,сгад,сгон,сопа,посад,падог," +
        "саднобич,абак,набат,читка,лиф,линт,фиал,фила,фита,лафит,тат,тот,тата,тори,трог,трот,тога,тиара," +
        "торит,сард,кадка,арека,аскер,карда,серка,чес,чет,кетч,счет,тета,чета,сеча,катет,астат,секач,татка," +
        "тетка,ческа,див,иод,едок,веди,вено,девон,дичок,видок,сев,вех,див,дот,иод,веди,дите,свих,свое,сеид," +
        "вест,твид,деист,досев,истод,тодес,хедив,саз,тут,тута,усол,лаг,зга,клен,леза,газик,елина,линек,ерь," +
        "лье,ларь,риал,дерть,литер,литье,трель,талер,клир,корд,лори,клико,колик,кроки,окрол,орлик,колок," +
        "оклик,баз,зоб,раба,зала,араб,абаз,арба,трут,уток,утор,тор,тутор,трико,кета,опор,пате,тепа,патер," +
        "порто,тапер,ропот,садно,добор,оброк,саква,саржа,залет,затек,излет,важа,чара,котел,ледок,клеть,ушан," +
        "жниво,нотис,остов,ярка,крица,ракия,рацея,цадик,царек,аэрон,орлан,мирта,митра,рев,пава,арап,веда," +
        "дерн,рапа,дрена,панер,редан,варан,нерпа,тан,ушат,бон,бор,гук,бург,горн,орун,борок,горно,бонго";

    private static readonly HashSet<string> Wrong = new(WrongWords.Split(','), StringComparer.Ordinal);

    /// <summary>The folder that receives "KT/basa.ini"; the process's working folder when empty.</summary>
    public string Out = "";

    /// <summary>The file the tool writes.</summary>
    public string FilePath => Path.GetFullPath(Path.Combine(Out, Folder, FileName));

    protected override void Created() => Save();

    /// <summary>
    /// Writes the file from the start: one line per cell of the level table, row by row and column by column, with
    /// the platform's line break, in UTF-8 without a byte-order mark. The folder is made when missing. A write that
    /// fails closes the file and passes the failure on. Returns the number of lines written.
    /// </summary>
    public int Save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var lines = 0;
        using var writer = new StreamWriter(FilePath, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        for (var row = 0; row < baza.words.GetLength(0); row++)
        {
            for (var column = 0; column < baza.words.GetLength(1); column++)
            {
                var cell = baza.words[row, column];
                if (!cell.Contains(SkipMarker, StringComparison.Ordinal))
                {
                    writer.WriteLine(SortWords(cell));
                    lines++;
                }
            }
        }
        return lines;
    }

    /// <summary>
    /// The line for one cell: "{" head ",," count ",," then the kept words of six, seven and eight letters, each
    /// followed by a comma, in their order within each length, and "}". Fields 1 to 3 are skipped; field 4 onward
    /// are the candidates.
    /// </summary>
    public static string SortWords(string w)
    {
        var fields = w.Split(',');
        var byLength = new[] { new StringBuilder(), new StringBuilder(), new StringBuilder() };
        var count = 0;
        foreach (var field in fields.Skip(4))
        {
            if (!delWronWord(field) && field.Length is >= 6 and <= 8)
            {
                byLength[field.Length - 6].Append(field).Append(',');
                count++;
            }
        }
        return $"{{{fields[0]},,{count},,{byLength[0]}{byLength[1]}{byLength[2]}}}";
    }

    /// <summary>Whether the word is on the exclusion list, exactly as listed.</summary>
    public static bool delWronWord(string w) => Wrong.Contains(w);
}
