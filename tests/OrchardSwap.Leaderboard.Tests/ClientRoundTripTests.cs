using System.Diagnostics;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play;
using OrchardSwap.Core.Play.Popups;
using OrchardSwap.Core.Play.Scenes;
using OrchardSwap.Core.Progression.Screens;
using OrchardSwap.Core.Social;

namespace OrchardSwap.Leaderboard.Tests;

/// <summary>
/// The game's own leaderboard client against the real server: every address round-trips. The client's table is
/// class-level state, so these tests stay in one class (run one after another) and reset it around each test.
/// </summary>
public sealed class ClientRoundTripTests : IDisposable
{
    public ClientRoundTripTests() => GameStatics.Reset();

    public void Dispose()
    {
        PopupGame.isNewBest = false;
        GameStatics.Reset();
    }

    /// <summary>One installation of the game: its own settings store, pointed at the test server.</summary>
    private sealed class Player : IDisposable
    {
        private readonly Node holder;

        public Player(TestServer server, string name)
        {
            Runtime = new GameRuntime(new GameRuntimeOptions { LeaderboardAddress = server.Address.ToString() });
            UiCanvas? canvas = null;
            Runtime.Scenes.Register("Map", s => canvas = s.Canvas);
            Runtime.Scenes.LoadNow("Map");
            Runtime.Frame(Clock.FixedStep);
            Canvas = canvas!;
            holder = Canvas.Add(new Node("Rows") { Rect = new RectPart { Size = new Vector2(4f, 2.5f) } });
            Assert.True(new LeaderboardPlayer(Runtime.Store).SetName(name, out _));
        }

        public GameRuntime Runtime { get; }

        public UiCanvas Canvas { get; }

        public string Id => Runtime.Store.GetString("userID");

        /// <summary>The popup opens on the map after a game of <paramref name="playedLevel"/>.</summary>
        public LeaderBoardController Wake(int playedLevel, int newBest = 0)
        {
            Contance.NUMBER_LEVEL = playedLevel;
            if (newBest > 0)
            {
                Runtime.Store.SetInt("BestScore" + playedLevel, newBest);
                PopupGame.isNewBest = true;
            }
            var board = new LeaderBoardController(Runtime, Canvas, holder, Runtime.Options.LeaderboardAddress);
            if (board.www is { } send) FramesUntil(() => send.IsDone);
            return board;
        }

        public void Show(LeaderBoardController board, int level)
        {
            LeaderBoardController.numberClick = level;
            Sequence table = board.ShowLeaderBoard();
            FramesUntil(() => !table.IsRunning);
        }

        public void Dispose() => Runtime.Dispose();

        /// <summary>Frames at a real pace (the replies come over the network), for at most ten seconds.</summary>
        private void FramesUntil(Func<bool> done)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the leaderboard request did not finish");
                Thread.Sleep(2);
                Runtime.Frame(Clock.FixedStep);
            }
        }
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task Read_create_and_update_round_trip_through_the_game_client(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        using var ann = new Player(server, "Ann O'Neil");
        using var bob = new Player(server, "Bö 🍒");

        // Ann opens level 7, which has no table yet, plays it and comes back with a best of 700: the table is created.
        LeaderBoardController annBoard = ann.Wake(1);
        ann.Show(annBoard, 7);
        Assert.Equal(["5000", "3333", "2500", "2000", "1666"], annBoard.Rows.Select(r => r.ScoreText));
        annBoard = ann.Wake(7, newBest: 700);
        ann.Show(annBoard, 7);
        Assert.Equal(("you", "700"), (annBoard.Rows[0].NameText, annBoard.Rows[0].ScoreText));

        // Bob reads Ann's table, beats it with 900, and the update puts him first with Ann kept below.
        LeaderBoardController bobBoard = bob.Wake(1);
        bob.Show(bobBoard, 7);
        Assert.Equal(("Ann O'Neil", "700"), (bobBoard.Rows[0].NameText, bobBoard.Rows[0].ScoreText));
        bobBoard = bob.Wake(7, newBest: 900);
        bob.Show(bobBoard, 7);

        Assert.Equal(["you", "Ann O'Neil"], bobBoard.Rows.Take(2).Select(r => r.NameText));
        Assert.Equal(["900", "700", "0", "0", "0"], bobBoard.Rows.Select(r => r.ScoreText));
        Assert.Equal(
            [new LeaderboardEntry(bob.Id, 900, "Bö 🍒"), new LeaderboardEntry(ann.Id, 700, "Ann O'Neil")],
            await server.Store.ReadAsync(7, CancellationToken.None));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_post_from_a_stale_read_keeps_the_entries_that_arrived_since(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        using var bob = new Player(server, "Bob");

        // Bob reads level 3 while it is empty; then another player's 400 arrives; then Bob's 650, merged into his
        // empty read, goes to the create address.
        LeaderBoardController board = bob.Wake(1);
        bob.Show(board, 3);
        (await Forms.PostAsync(server.Http, 3, ("ann", "400", "Ann"))).EnsureSuccessStatusCode();
        board = bob.Wake(3, newBest: 650);

        Assert.EndsWith(LeaderboardApp.CreatePath, board.www!.Url);
        Assert.Equal([650L, 400L], (await server.Store.ReadAsync(3, CancellationToken.None)).Select(e => e.Score));
    }

    [Theory]
    [MemberData(nameof(TestStores.Kinds), MemberType = typeof(TestStores))]
    public async Task A_player_who_left_sends_nothing(string kind)
    {
        await using TestServer server = await TestServer.StartAsync(kind);
        using var ann = new Player(server, "Ann");
        LeaderBoardController board = ann.Wake(1);
        ann.Show(board, 5);
        new LeaderboardPlayer(ann.Runtime.Store).Leave();

        board = ann.Wake(5, newBest: 800);

        Assert.Null(board.www);
        Assert.Empty(await server.Store.ReadAsync(5, CancellationToken.None));
    }

    [Fact]
    public async Task The_maps_level_popup_opens_on_the_table_the_server_serves()
    {
        await using TestServer server = await TestServer.StartAsync(TestStores.Sqlite);
        (await Forms.PostAsync(server.Http, 1, ("ann", "4200", "Ann"), ("me", "3100", "Mia"))).EnsureSuccessStatusCode();
        using var runtime = new GameRuntime(new GameRuntimeOptions { LeaderboardAddress = server.Address.ToString() });
        runtime.Store.SetString("userID", "me");
        runtime.Store.SetString("userName", "Mia");
        SceneCatalog.RegisterAll(runtime);
        runtime.Scenes.LoadNow(GameConstants.LEVEL_SELECT_SCENE_NAME);
        runtime.Run(0.1f);
        MapScreen map = runtime.Scenes.Current!.Find<MapScreen>()!;

        map.Click(map.ItemAdd[0]);
        var clock = Stopwatch.StartNew();
        while (map.Popup!.Leaderboard.Board.Rows.Count == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the popup's table did not arrive");
            Thread.Sleep(2);
            runtime.Frame(Clock.FixedStep);
        }

        Assert.True(map.Popup.ShowsTable);
        Assert.Equal(["Ann", "you"], map.Popup.Leaderboard.Board.Rows.Take(2).Select(r => r.NameText));
        Assert.Equal(["4200", "3100", "0", "0", "0"], map.Popup.Leaderboard.Board.Rows.Select(r => r.ScoreText));
        Assert.Equal("Playing as Mia", map.Popup.Leaderboard.ButtonCaption);
    }
}
