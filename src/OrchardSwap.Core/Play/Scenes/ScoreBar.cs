using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// The three-star bar under the score: it fills as the score counter's bar does, and each star lights up when the
/// counter shows it. The stars sit where the bands end (a third of the bar, two thirds, the end).
/// </summary>
public sealed class ScoreBar : IUiTicker
{
    public const string NodeName = "ProgressStar";
    public const float StarSize = 0.3f;

    /// <summary>Where each star sits along the bar: the end of its band.</summary>
    public static readonly float[] StarPlaces =
    [
        CountStarLevel.FIRST_BAND,
        CountStarLevel.FIRST_BAND + CountStarLevel.SECOND_BAND,
        1f,
    ];

    private readonly CountStarLevel counter;
    private readonly UiProgressBar bar;
    private readonly Node[] stars = new Node[3];
    private readonly bool[] lit = new bool[3];

    public ScoreBar(UiCanvas canvas, CountStarLevel counter, Vector2 size)
    {
        this.counter = counter;
        bar = new UiProgressBar(NodeName, size);
        for (int i = 0; i < stars.Length; i++)
        {
            stars[i] = bar.Node.AddChild(new Node($"BarStar{i + 1}")
            {
                Sprite = new SpriteRenderer(UiSprites.StarEmpty, SortingLayers.UI, 2) { Color = Popups.PopupGame.UnlitStar },
                Rect = new RectPart
                {
                    Anchor = Anchor.Left,
                    Pivot = Anchor.Center,
                    Size = new Vector2(StarSize, StarSize),
                    // The last star stays inside the bar's end.
                    Offset = new Vector2(MathF.Min(StarPlaces[i] * (size.X - size.Y * 0.28f), size.X - size.Y * 0.28f - StarSize * 0.35f), 0f),
                },
            });
        }
        canvas.AddTicker(this);
    }

    public Node Node => bar.Node;

    public float Value => bar.Value;

    public void UiTick(float unscaledSeconds)
    {
        if (bar.Value != Math.Min(counter.ProgressStar, 1f)) bar.Value = counter.ProgressStar;
        for (int i = 0; i < stars.Length; i++)
        {
            if (lit[i] || !counter.IsStarShown(i + 1)) continue;
            lit[i] = true;
            stars[i].Sprite!.SpriteName = UiSprites.StarFull;
            stars[i].Sprite!.Color = Color.White;
        }
    }
}
