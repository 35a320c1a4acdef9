using System.Globalization;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Social;

/// <summary>
/// The top-five table of a level, kept on the leaderboard server. It wakes with the map's level popup, sends the
/// player's new best score merged into the last table read, and reads and shows the table of the level chosen on
/// the map. The table arrays are class-level: they outlive the popup and hold the table read last.
/// </summary>
public sealed class LeaderBoardController
{
    public const int TableLength = 5;

    public const string CreatePath = "/LeaderboardQuillfen/InsertData.php";
    public const string ReadPath = "/LeaderboardQuillfen/Leaderboard.php";
    public const string UpdatePath = "/LeaderboardQuillfen/Updatedata.php";

    public const string UserIdKey = "userID";
    public const string UserNameKey = "userName";

    /// <summary>What an empty entry holds in every array.</summary>
    public const string Empty = "0";

    public static int numberLb;
    public static int numberClick;
    public static int oldNumberClick;
    public static string[] inputID = [];
    public static string[] inputScore = [];
    public static string[] inputName = [];
    public static string[] sendID = [];
    public static string[] sendScore = [];
    public static string[] sendName = [];
    public static int runOneTime;
    public static bool isHasData;
    public static bool isConnect;

    /// <summary>
    /// The level whose table the arrays hold (0: none yet). A merge for another level starts from an empty table, so
    /// one level's players are never sent as another level's.
    /// </summary>
    public static int tableLevel;

    public readonly string levelField = "Level";
    public readonly string idField = "ID_";
    public readonly string scoreField = "Score_";
    public readonly string nameField = "Name_";

    public readonly string[] defaultName = ["Cherry", "Orange", "Starfruit", "Mint", "Dewdrop"];

    public readonly string[] defaultImage =
    [
        "piece/match_object/red", "piece/match_object/orange", "piece/match_object/yellow",
        "piece/match_object/green", "piece/match_object/blue",
    ];

    /// <summary>The picture of a row that holds a player.</summary>
    public const string PlayerImage = "piece/match_object/purple";

    private readonly GameRuntime runtime;
    private readonly UiCanvas canvas;
    private readonly Node parentObj;
    private bool isNewData;
    private string[] items = [];

    /// <param name="baseAddress">The server's scheme and host, e.g. "http://127.0.0.1:5280".</param>
    public LeaderBoardController(GameRuntime runtime, UiCanvas canvas, Node parentObj, string baseAddress)
    {
        this.runtime = runtime;
        this.canvas = canvas;
        this.parentObj = parentObj;
        string root = baseAddress.TrimEnd('/');
        CreateUserURL = root + CreatePath;
        LeaderboardUrl = root + ReadPath;
        UpdateUrl = root + UpdatePath;
        Awake();
    }

    public string CreateUserURL { get; }
    public string LeaderboardUrl { get; }
    public string UpdateUrl { get; }

    /// <summary>The last request: a send started by the merge, or the read.</summary>
    public HttpRequest? www { get; private set; }

    public LeaderboardObjCtr[] allHighScore { get; private set; } = [];

    /// <summary>The rows as last shown.</summary>
    public IReadOnlyList<LeaderboardObjCtr> Rows => allHighScore;

    /// <summary>Raised after every <see cref="ShowData"/> (the panel re-lays its rows).</summary>
    public event Action? RowsShown;

    /// <summary>Puts the class-level state back as it is when the program starts.</summary>
    public static void ResetStatics()
    {
        numberLb = 0;
        numberClick = 0;
        oldNumberClick = 0;
        inputID = inputScore = inputName = sendID = sendScore = sendName = [];
        runOneTime = 0;
        isHasData = false;
        isConnect = false;
        tableLevel = 0;
    }

    /// <summary>Starts the table sequence for the level in <see cref="numberClick"/>.</summary>
    public Sequence ShowLeaderBoard() => runtime.Scheduler.Run(LeaderTable());

    /// <summary>The merge and send: only after a successful read, for a new best score, and with a stored user id.</summary>
    public void PostData()
    {
        if (!PopupGame.isNewBest || !isConnect) return;

        KeyValueStore store = runtime.Store;
        string best = store.GetInt(PopupGame.BestScoreKey + oldNumberClick.ToString(CultureInfo.InvariantCulture), 0)
            .ToString(CultureInfo.InvariantCulture);
        string name = store.GetString(UserNameKey);
        string id = store.GetString(UserIdKey);
        QNDebug.LogDebug(name + ".....saveID" + id);

        if (id.Length > 0 && tableLevel != oldNumberClick) StartFromEmptyTable();

        bool logged = false;
        for (int i = 0; i < TableLength && id.Length > 0; i++)
        {
            if (LeaderboardReply.ScoreOf(inputScore[i]) >= LeaderboardReply.ScoreOf(best)) continue;
            (inputScore[i], best) = (best, inputScore[i]);
            (inputName[i], name) = (name, inputName[i]);
            (inputID[i], id) = (id, inputID[i]);
            isNewData = true;
            if (!logged) QNDebug.LogDebug("Higher Score");
            logged = true;
        }

        if (isNewData)
        {
            sendID = inputID;
            sendScore = inputScore;
            sendName = inputName;
            if (!isHasData)
            {
                QNDebug.LogDebug("isHasData...False");
                CreateData(sendID, sendScore, sendName, oldNumberClick, CreateUserURL);
            }
            else
            {
                QNDebug.LogDebug("isHasData...True");
                CreateData(sendID, sendScore, sendName, oldNumberClick, UpdateUrl);
            }
            isNewData = false;
        }
        PopupGame.isNewBest = false;
    }

    /// <summary>Posts the table as a form: "Level", then "ID_i", "Score_i", "Name_i" for i = 1 to 5.</summary>
    public void CreateData(string[] sendID, string[] sendScore, string[] sendName, int Level, string updateValue)
    {
        var fields = new List<KeyValuePair<string, string>> { new(levelField, Level.ToString(CultureInfo.InvariantCulture)) };
        for (int i = 0; i < TableLength; i++)
        {
            string entry = (i + 1).ToString(CultureInfo.InvariantCulture);
            fields.Add(new(idField + entry, sendID[i]));
            fields.Add(new(scoreField + entry, sendScore[i]));
            fields.Add(new(nameField + entry, sendName[i]));
        }
        QNDebug.LogDebug(sendScore[0]);
        www = runtime.Http.PostForm(updateValue, fields);
    }

    /// <summary>Takes the pieces of <see cref="items"/> into the arrays when they hold a table.</summary>
    public void GetData()
    {
        if (items.Length < 2)
        {
            isHasData = false;
            tableLevel = numberClick;
            return;
        }
        string table = items[^2];
        for (int i = 1; i <= TableLength; i++)
        {
            string entry = i.ToString(CultureInfo.InvariantCulture);
            Take(inputID, i - 1, LeaderboardReply.GetDataValue(table, idField + entry + ":"));
            Take(inputScore, i - 1, LeaderboardReply.GetDataValue(table, scoreField + entry + ":"));
            Take(inputName, i - 1, LeaderboardReply.GetDataValue(table, nameField + entry + ":"));
        }
        isHasData = true;
        tableLevel = numberClick;
    }

    /// <summary>Replaces the five rows under the row holder with the table (or the default rows when there is none).</summary>
    public void ShowData()
    {
        Hide();
        string userId = runtime.Store.GetString(UserIdKey);
        allHighScore = new LeaderboardObjCtr[TableLength];
        for (int i = 0; i < TableLength; i++)
        {
            LeaderboardObjCtr row = LeaderboardObjCtr.Create(canvas, i);
            parentObj.AddChild(row.Node);
            allHighScore[i] = row;
            if (!isHasData)
            {
                row.Show(defaultName[i], defaultImage[i], (10000 / (i + 2)).ToString(CultureInfo.InvariantCulture), isPlayer: false);
                inputID[i] = inputScore[i] = inputName[i] = Empty;
            }
            else if (inputName[i] == Empty)
            {
                row.Show(defaultName[i], defaultImage[i], inputScore[i], isPlayer: false);
            }
            else
            {
                bool you = userId.Length > 0 && inputID[i] == userId;
                row.Show(you ? "you" : inputName[i], PlayerImage, inputScore[i], you);
            }
        }
        RowsShown?.Invoke();
    }

    /// <summary>The leaderboard is hidden: its rows are destroyed.</summary>
    public void Hide()
    {
        foreach (LeaderboardObjCtr row in allHighScore) row.Node.Destroy();
        allHighScore = [];
    }

    private void Awake()
    {
        numberLb = TableLength;
        allHighScore = [];
        if (runOneTime == 0)
        {
            inputID = Filled(Empty);
            inputScore = Filled(Empty);
            inputName = Filled(Empty);
            sendID = Filled(Empty);
            sendScore = Filled(Empty);
            sendName = Filled(Empty);
            runOneTime = 1;
            QNDebug.LogDebug("runOneTime");
        }
        oldNumberClick = Contance.NUMBER_LEVEL;
        PostData();
    }

    private IEnumerator<Wait> LeaderTable()
    {
        if (www is { } sending) yield return Wait.Until(() => sending.IsDone);

        int level = numberClick;
        HttpRequest read = runtime.Http.Get(LeaderboardUrl + "?number=" + level.ToString(CultureInfo.InvariantCulture));
        www = read;
        yield return Wait.Until(() => read.IsDone);

        isConnect = read.Error == null;
        if (isConnect)
        {
            QNDebug.LogDebug("isConnect...true");
            string? refusal = LeaderboardReply.Refusal(read.Text);
            if (refusal == null)
            {
                items = read.Text.Split(';');
                GetData();
            }
            else
            {
                QNDebug.LogError($"The leaderboard's reply for level {level} is not a table ({refusal}); the table is left as it was.");
            }
        }
        if (!parentObj.IsDestroyed) ShowData();
    }

    private void StartFromEmptyTable()
    {
        for (int i = 0; i < TableLength; i++) inputID[i] = inputScore[i] = inputName[i] = Empty;
        isHasData = false;
        tableLevel = oldNumberClick;
    }

    private static void Take(string[] array, int index, string value)
    {
        if (value.Length > 0) array[index] = value;
    }

    private static string[] Filled(string value) => Enumerable.Repeat(value, TableLength).ToArray();
}
