using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>The question, hint and completion message of a mini-game level, and the start messages of its kind, in the
/// current language, from the four text tables the delivery manager holds.</summary>
public sealed class LocalizationController : Behaviour
{
    /// <summary>The fixed column order of the lookup by value: value v is column v + 1.</summary>
    public enum Languages
    {
        English = 0, French = 1, Germen = 2, Dutch = 3, spanish = 4, Italian = 5, Portuguese = 6, Hindi = 7, Bengali = 8,
    }

    /// <summary>The texts of one level.</summary>
    public sealed class LocalizedData
    {
        public string question = "";
        public string hint = "";
        public string message = "";
        public string start_message = "";
    }

    public string? questions;
    public string? hints;
    public string? messages;
    public string? start_message;

    protected override void Awake()
    {
        var manager = GameManager.Instance;
        if (manager is null) return;
        questions ??= manager.GetQuestionData();
        hints ??= manager.GetHintsData();
        messages ??= manager.GetMessagesData();
        start_message ??= manager.GetStartMessagesData();
    }

    /// <summary>The header name of a language: the tables call Hinglish "Hindi".</summary>
    public static string ColumnName(string language) => language == "Hinglish" ? "Hindi" : language;

    private static string CurrentLanguage => GameManager.Instance?.CurrentLanguage ?? LocalizationSettings.currentLanguage;

    /// <summary>The texts of level index <paramref name="levelIndex"/> in the current language; null (logged) on failure.</summary>
    public LocalizedData? GetData(int levelIndex)
    {
        if (!Tables(out var q, out var h, out var m)) return null;
        var language = ColumnName(CurrentLanguage);
        int column = TextTable.Column(h, language);
        if (column < 0)
        {
            Log.Error($"Mini-game texts: the hints table has no column '{language}'");
            return null;
        }
        return Read(q, h, m, levelIndex + 1, column);
    }

    /// <summary>The texts of the level with the column fixed by the language's value.</summary>
    public LocalizedData? GetData(int levelIndex, Languages language)
    {
        if (!Tables(out var q, out var h, out var m)) return null;
        return Read(q, h, m, levelIndex + 1, (int)language + 1);
    }

    /// <summary>A random start message of the kind in the current language; null (logged) when there is none.</summary>
    public string? GetStartMessage(Category.LevelType type)
    {
        var authored = SaveManager.Instance?.scriptableLevels?.categories;
        var category = authored?.Find(c => c.type == type);
        if (category is null || category.messageIndex.Count == 0)
        {
            Log.Error($"Mini-game texts: no start messages are listed for {type}");
            return null;
        }
        int row = category.messageIndex[Rand.Range(0, category.messageIndex.Count)];
        var rows = TextTable.Rows(start_message, "start_message");
        int column = TextTable.Column(rows, ColumnName(CurrentLanguage));
        Log.Info($"Current Language Index : {column}");
        var text = TextTable.Cell(rows, row, column);
        if (text is null) Log.Error($"Mini-game texts: the start message in row {row}, column {column} does not exist");
        return text;
    }

    private bool Tables(out List<string[]> q, out List<string[]> h, out List<string[]> m)
    {
        q = h = m = new List<string[]>();
        if (string.IsNullOrEmpty(questions) || string.IsNullOrEmpty(hints) || string.IsNullOrEmpty(messages))
        {
            Log.Error("Please Insert Hints AND Questions");
            return false;
        }
        q = TextTable.Rows(questions, "questions");
        h = TextTable.Rows(hints, "hints");
        m = TextTable.Rows(messages, "messages");
        if (h.Count != q.Count || q.Count != m.Count)
        {
            Log.Error("Please Check The Files Both Are of Different length");
            return false;
        }
        return true;
    }

    private static LocalizedData? Read(List<string[]> q, List<string[]> h, List<string[]> m, int row, int column)
    {
        var question = TextTable.Cell(q, row, column);
        var hint = TextTable.Cell(h, row, column);
        var message = TextTable.Cell(m, row, column);
        if (question is null || hint is null || message is null)
        {
            Log.Error($"Mini-game texts: row {row} has no cell in column {column} in every table");
            return null;
        }
        return new LocalizedData { question = question, hint = hint, message = message };
    }
}
