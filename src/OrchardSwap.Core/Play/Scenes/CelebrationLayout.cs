using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Play.Scenes;

/// <summary>
/// Dresses and places what a won level shows: the banner over the board, the orchard girl at the lower left, the
/// score ribbon waiting off the view's left edge, and the note that a tap speeds the bonus up.
/// </summary>
public static class CelebrationLayout
{
    public const string BannerSprite = "fx/win_banner";
    public const string GirlSprite = "prop/victory_girl";
    public const string BannerText = "Level complete!";
    public const string HurryHint = "Tap to speed up";
    public const string HurryNote = "Speeding up ×4";

    public const float BannerScale = 0.78f;
    public const float GirlScale = 0.6f;
    public static readonly Vector2 RibbonSize = new(3.9f, 0.9f);

    /// <param name="ribbonY">Where the score ribbon slides in: over the goal panel, whose goals a won level no longer needs.</param>
    public static void Build(UiCanvas canvas, GamePlayController play, CountStarLevel? counter, Camera camera, Vector3 boardCentre, float ribbonY)
    {
        Node banner = play.textWin;
        banner.Position = boardCentre;
        banner.Sprite = new SpriteRenderer(BannerSprite, SortingLayers.Effect, 50);
        banner.AddChild(new Node("BannerText")
        {
            LocalPosition = new Vector3(0f, 0.02f, 0f),
            Text = new TextLabel(BannerText, 0.44f, SortingLayers.Effect, 51) { Color = Color.White },
        });
        play.textWinScale = new Vector3(BannerScale, BannerScale, 1f);

        Node girl = play.littleGirlske;
        girl.Sprite = new SpriteRenderer(GirlSprite, SortingLayers.Popup, 100);
        girl.LocalScale = new Vector3(GirlScale, GirlScale, 1f);
        // At the lower left of the interface's area (the design's column, or the whole of a wide layout).
        float halfWidth = canvas.Area.Size.X / 2f;
        float bottom = camera.Position.Y - camera.OrthographicSize;
        girl.Position = new Vector3(camera.Position.X - halfWidth + 0.62f, bottom + 0.95f, 0f);

        if (counter is not null)
        {
            Node ribbon = counter.scoreRibbon;
            ribbon.Sprite = new SpriteRenderer(UiSprites.Ribbon, SortingLayers.UI, 20) { SliceBorder = UiSprites.RibbonBorder, DrawSize = RibbonSize };
            ribbon.Position = new Vector3(camera.Position.X - camera.WorldWidth / 2f - canvas.Area.Size.X / 2f, ribbonY, 0f);
            var value = new TextLabel("0", 0.44f, SortingLayers.UI, 21) { Color = Color.White };
            ribbon.AddChild(new Node("RibbonScore") { LocalPosition = new Vector3(0f, 0.04f, 0f), Text = value });
            counter.ribbonText = value;
        }

        canvas.AddTicker(new BonusNote(canvas, play));
    }

    /// <summary>A dark pill over the lower board while the bonus runs: a tap speeds it up, and then it says so.</summary>
    private sealed class BonusNote : IUiTicker
    {
        public static readonly Color PillColor = new(0.16f, 0.09f, 0.03f, 0.62f);

        private readonly GamePlayController play;
        private readonly Node pill;
        private readonly UiLabel label;

        public BonusNote(UiCanvas canvas, GamePlayController play)
        {
            this.play = play;
            pill = canvas.Add(new Node("BonusNotePill")
            {
                ActiveSelf = false,
                Sprite = new SpriteRenderer(UiSprites.White, SortingLayers.UI, 29) { Color = PillColor },
                Rect = new RectPart
                {
                    Anchor = Anchor.Bottom,
                    Size = new Vector2(2.9f, 0.5f),
                    Margin = new Edges(0f, 0f, 0f, BoosterBar.BarHeight + 0.32f),
                },
            });
            label = new UiLabel(canvas, "BonusNote", "", 0.28f, Color.White);
            label.Label.OrderInLayer = 30;
            label.Node.Rect!.RelativeSize = Vector2.One;
            label.Node.Rect.Size = Vector2.Zero;
            pill.AddChild(label.Node);
        }

        public void UiTick(float unscaledSeconds)
        {
            bool shown = play.isBonusRunning;
            if (pill.ActiveSelf != shown) pill.ActiveSelf = shown;
            if (shown) label.Text = play.isBonusHurried ? HurryNote : HurryHint;
        }
    }
}
