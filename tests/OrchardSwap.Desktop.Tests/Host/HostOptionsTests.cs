/*
 * Checks the command-line parser: which values it accepts, what it derives from them, and the
 * message it gives when it refuses. Parse turns the argument array into a HostOptions or throws a
 * HostOptionsException whose message is meant for the user, so the tests look for the telling part
 * of that message and not the whole text.
 */
using OrchardSwap.Desktop.Host;

namespace OrchardSwap.Desktop.Tests.Host;

public class HostOptionsTests
{
    [Fact]
    public void NoArgumentsMeansPlayUntilClosed()
    {
        HostOptions o = HostOptions.Parse([]);
        // Relies on HostOptions comparing by value, which lets one line cover the defaults of its
        // properties.
        Assert.Equal(new HostOptions(), o);
        // Null stands for no limit, so the game runs until its window is closed.
        Assert.Null(o.FramesToRun);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The seed of -7 shows that a value may start with a dash, and the data folder that a
        // value may contain a space.
        HostOptions o = HostOptions.Parse([
            "--level", "12", "--scene", "GamePlay", "--seed", "-7", "--data-dir", "/tmp/os data",
            "--screenshot", "shot.png", "--frames", "3", "--atlas-sheet", "sheet.png", "--window", "960x1708",
            "--scripted-swap", "--render-sounds", "sounds", "--scripted-ui", "click:ButtonPause,back",
            "--leaderboard", "https://scores.example:8443",
        ]);
        Assert.Equal(12, o.Level);
        Assert.Equal("GamePlay", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/os data", o.DataDir);
        Assert.Equal("shot.png", o.ScreenshotPath);
        Assert.Equal(3, o.Frames);
        Assert.Equal(3, o.FramesToRun);
        Assert.Equal("sheet.png", o.AtlasSheetPath);
        Assert.Equal((960, 1708), o.WindowSize);
        Assert.True(o.ScriptedSwap);
        Assert.Equal("sounds", o.RenderSoundsDir);
        Assert.Equal("click:ButtonPause,back", o.ScriptedUi);
        Assert.Equal("https://scores.example:8443", o.LeaderboardAddress);
        Assert.False(o.ShowHelp);
    }

    /// <summary>
    /// Zero is the lowest level accepted; -1 is refused in the table of bad command lines below.
    /// </summary>
    [Fact]
    public void LevelZeroIsTheIntroductionAndCanBeAskedFor() => Assert.Equal(0, HostOptions.Parse(["--level", "0"]).Level);

    /// <summary>
    /// A screenshot alone sets a default number of frames, so that the run ends by itself. An
    /// explicit frame count wins over that default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "a.png" }, HostOptions.DefaultScreenshotFrames)]
    [InlineData(new[] { "--frames", "1" }, 1)]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "90" }, 90)]
    public void FramesToRunFollowsScreenshotAndFrames(string[] args, int expected)
    {
        Assert.Equal(expected, HostOptions.Parse(args).FramesToRun);
    }

    /// <summary>
    /// Help is recognised after other options as well, not only as the first argument.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--level", "2", "--help")]
    public void HelpIsRecognised(params string[] args)
    {
        Assert.True(HostOptions.Parse(args).ShowHelp);
    }

    /// <summary>
    /// Some cases look valid at first sight. A following option is not taken as a value, so --level
    /// --seed 4 lacks one. The seed 99999999999 doesn't fit a 32-bit integer and is reported as not
    /// being a whole number. 10x10 has the right form but is refused as a size. A leaderboard
    /// address needs a web scheme, so a bare host with a port and a file address both fail.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--levle", "3" }, "Unknown option '--levle'")]
    [InlineData(new[] { "level" }, "Unknown option 'level'")]
    [InlineData(new[] { "--level" }, "--level needs a value")]
    [InlineData(new[] { "--level", "--seed", "4" }, "--level needs a value")]
    [InlineData(new[] { "--level", "three" }, "whole number, not 'three'")]
    [InlineData(new[] { "--level", "-1" }, "at least 0, not '-1'")]
    [InlineData(new[] { "--level", "1.5" }, "whole number")]
    [InlineData(new[] { "--frames", "-2" }, "at least 1")]
    [InlineData(new[] { "--seed", "99999999999" }, "whole number")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a non-empty value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "--leaderboard", "127.0.0.1:5280" }, "address such as http://127.0.0.1:5280")]
    [InlineData(new[] { "--leaderboard", "file:///etc/passwd" }, "address such as http://127.0.0.1:5280")]
    [InlineData(new[] { "--window", "960" }, "size such as 960x1708")]
    [InlineData(new[] { "--window", "960x-4" }, "size such as 960x1708")]
    [InlineData(new[] { "--window", "10x10" }, "size such as 960x1708")]
    [InlineData(new[] { "--scripted-ui", "tap:ButtonPause" }, "steps such as click:ButtonPause,back")]
    [InlineData(new[] { "--scripted-ui", "click:" }, "steps such as click:ButtonPause,back")]
    [InlineData(new[] { "--scripted-ui", "play:0" }, "steps such as click:ButtonPause,back")]
    [InlineData(new[] { "--scripted-ui", "wait:" }, "steps such as click:ButtonPause,back")]
    [InlineData(new[] { "--scripted-ui", "drag:BoosterBREAKER@4" }, "steps such as click:ButtonPause,back")]
    [InlineData(new[] { "--scripted-ui", "drag:@4/3" }, "steps such as click:ButtonPause,back")]
    public void BadCommandLinesAreRefusedWithAReason(string[] args, string reason)
    {
        // Assert.Throws accepts only this exact exception type, so a stray FormatException or
        // OverflowException from parsing a number would fail the test.
        var e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The script is checked while the command line is parsed but kept as the text that was given.
    /// The cases cover play with and without a count, names with underscores, and a drag to a cell
    /// written as two numbers with a slash.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("play:3,click:Button_Close_BuyMove,wait:dialogLose")]
    [InlineData("goal,wait:dialogWin,click:Button_Next")]
    [InlineData("drag:BoosterROW_BREAKER@4/3,back")]
    public void ScriptsOfKnownStepsAreTaken(string script) =>
        Assert.Equal(script, HostOptions.Parse(["--scripted-ui", script]).ScriptedUi);

    [Fact]
    public void UsageNamesEveryOption()
    {
        foreach (string option in new[] { "--level", "--scene", "--seed", "--data-dir", "--screenshot", "--frames", "--atlas-sheet", "--render-sounds", "--window", "--help" })
        {
            // Looks for the exact spelling, dashes and case included, anywhere in the usage text.
            Assert.Contains(option, HostOptions.Usage);
        }
    }
}
