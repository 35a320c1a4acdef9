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
    public static readonly Vector2 RibbonSize = new(2.4f, 0.72f);

    public static void Build(UiCanvas canvas, GamePlayController play, CountStarLevel? counter, Camera camera, Vector3 boardCentre, float boardTop)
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
        float halfWidth = camera.WorldWidth / 2f;
        float bottom = camera.Position.Y - camera.OrthographicSize;
        girl.Position = new Vector3(camera.Position.X - halfWidth + 0.62f, bottom + 0.95f, 0f);

        if (counter is not null)
        {
            Node ribbon = counter.scoreRibbon;
            ribbon.Sprite = new SpriteRenderer(UiSprites.Ribbon, SortingLayers.UI, 20) { SliceBorder = UiSprites.RibbonBorder, DrawSize = RibbonSize };
            ribbon.Position = new Vector3(camera.Position.X - camera.WorldWidth, boardTop + 0.05f, 0f);
            var value = new TextLabel("0", 0.36f, SortingLayers.UI, 21) { Color = Color.White };
            ribbon.AddChild(new Node("RibbonScore") { LocalPosition = new Vector3(0f, 0.04f, 0f), Text = value });
            counter.ribbonText = value;
        }

        var hurry = new UiLabel(canvas, "BonusNote", "", 0.3f, Color.White);
        hurry.Node.Rect!.Anchor = Anchor.Bottom;
        hurry.Node.Rect.RelativeSize = new Vector2(1f, 0f);
        hurry.Node.Rect.Margin = new Edges(0f, 0f, 0f, BoosterBar.BarHeight + 0.3f);
        hurry.Label.OrderInLayer = 30;
        hurry.Bind(() => !play.isBonusRunning ? "" : play.isBonusHurried ? HurryNote : HurryHint);
        canvas.Add(hurry.Node);
    }
}
