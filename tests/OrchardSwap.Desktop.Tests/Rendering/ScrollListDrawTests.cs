/*
 * Checks that a long scroll list costs only its visible rows: 300 button rows are built in a
 * canvas, the list is scrolled, and a DrawList built from the scene must hold just the rows in the
 * window, each with a clip.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Desktop.Rendering;

namespace OrchardSwap.Desktop.Tests.Rendering;

public class ScrollListDrawTests
{
    [Fact]
    public void OnlyTheRowsInTheWindowOfALongListAreDrawnAndAllOfThemClipped()
    {
        using var runtime = new GameRuntime();
        runtime.Camera.OrthographicSize = 4f;
        UiScrollView list = null!;
        runtime.Scenes.Register("List", scene =>
        {
            UiCanvas canvas = scene.Canvas;
            Node window = canvas.Add(new Node("Window") { Rect = new RectPart { Size = new Vector2(3f, 4f) } });
            list = new UiScrollView(canvas, "List");
            window.AddChild(list.Node);
            for (int i = 0; i < 300; i++)
            {
                var row = new UiButton(canvas, "Row" + i, UiSprites.Panel, new Vector2(0f, 0.5f), UiSprites.PanelBorder);
                // The row takes its full width from its parent and keeps its own height of 0.5.
                row.Node.Rect!.RelativeSize = new Vector2(1f, 0f);
                row.AddCaption("Row " + i, 0.3f, Color.Black);
                list.AddRow(row.Node);
            }
        });
        Scene shown = runtime.Scenes.LoadNow("List");
        runtime.Frame(Clock.FixedStep);
        // 100.25 / 0.5 = 200.5, so the window starts halfway down Row200. It ends at 104.25,
        // halfway down Row208, which makes nine rows with both end rows cut.
        list.ScrollTo(100.25f);
        runtime.Frame(Clock.FixedStep);

        var drawList = new DrawList();
        drawList.Build(shown.Root);

        // A 4-unit window of 0.5-unit rows scrolled half a row: 9 rows, each a frame and a caption.
        Assert.Equal(18, drawList.Count);
        var names = new HashSet<string>();
        for (int i = 0; i < drawList.Count; i++)
        {
            Assert.True(drawList[i].Clip >= 0, $"{drawList[i].Node.Name} is drawn unclipped");
            if (drawList[i].Sprite != null) names.Add(drawList[i].Node.Name);
        }
        // The set has no order, so the names are sorted by the number after "Row" before
        // comparing.
        Assert.Equal(Enumerable.Range(200, 9).Select(i => "Row" + i), names.OrderBy(n => int.Parse(n[3..])));
    }
}
