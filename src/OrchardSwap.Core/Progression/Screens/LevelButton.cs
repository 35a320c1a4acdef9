using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;

namespace OrchardSwap.Core.Progression.Screens;

/// <summary>
/// One level on the map: a candy disc named by its map entry, the level number, the mode icon, the face picture of a
/// won level, the stars earned, and for the next level to play the badge and a pulse. A locked level ignores a tap.
/// </summary>
public sealed class LevelButton
{
    public const float Size = 0.8f;

    /// <summary>The next level's button is this much larger.</summary>
    public const float NextScale = 1.3f;

    public const float PulseScale = 1.08f;
    public const float PulseSeconds = 0.55f;

    private LevelButton(LevelButtonState state, UiButton button, Node face, Node? badge)
    {
        State = state;
        Button = button;
        Face = face;
        Badge = badge;
    }

    public LevelButtonState State { get; }

    public UiButton Button { get; }

    public Node Face { get; }

    public Node? Badge { get; }

    public int Level => State.Level;

    /// <summary>Builds the button of <paramref name="state"/>; <paramref name="chosen"/> runs on a tap of an open level.</summary>
    public static LevelButton Build(UiCanvas canvas, LevelButtonState state, Action<LevelButton> chosen)
    {
        float size = state.IsNext ? Size * NextScale : Size;
        string name = state.NumericId.ToString(CultureInfo.InvariantCulture);
        var button = new UiButton(canvas, name, state.Open ? ScreenSprites.LevelButton : ScreenSprites.LevelButtonLocked, new Vector2(size, size))
        {
            PlaysClick = false,
        };
        Node? badge = null;
        if (state.Badge)
        {
            badge = button.Node.AddChild(new Node("Badge")
            {
                Sprite = new SpriteRenderer(ScreenSprites.Badge, SortingLayers.UI) { Color = Color.White with { A = 0.5f } },
                Rect = new RectPart { Size = new Vector2(size * 1.45f, size * 1.45f) },
            });
        }
        // The face of a won level, or of the next level, in its mode's colour; hidden otherwise.
        string faceSprite = state.Face == LevelFace.ThreeStars ? ScreenSprites.FaceThreeStars(state.Mode) : ScreenSprites.Face(state.Mode);
        Node face = button.Node.AddChild(new Node("Face")
        {
            Sprite = new SpriteRenderer(faceSprite, SortingLayers.UI),
            Rect = new RectPart { Size = new Vector2(size, size) },
            ActiveSelf = LevelModes.IsKnown(state.Mode) && (state.Face != LevelFace.None || state.IsNext),
        });
        var number = new UiLabel(canvas, "Number", state.Level.ToString(CultureInfo.InvariantCulture), size * 0.36f,
            !state.Open ? ScreenStyle.Muted : ScreenStyle.Ink);
        number.Node.Rect!.Size = new Vector2(size * 0.8f, size * 0.5f);
        number.Node.Rect!.RelativeSize = Vector2.Zero;
        button.Node.AddChild(number.Node);
        if (LevelModes.IsKnown(state.Mode) && state.Open)
        {
            button.Node.AddChild(new Node("ModeIcon")
            {
                Sprite = new SpriteRenderer(ScreenSprites.ModeIcon(state.Mode), SortingLayers.UI),
                Rect = new RectPart { Anchor = Anchor.BottomRight, Pivot = Anchor.Center, Size = new Vector2(size * 0.42f, size * 0.42f), Offset = new Vector2(-size * 0.08f, size * 0.08f) },
            });
        }
        if (state.Stars > 0) button.Node.AddChild(Stars(state.Stars, size));
        var item = new LevelButton(state, button, face, badge);
        button.Clicked += () => chosen(item);
        return item;
    }

    /// <summary>The pulse of the next level's face and the badge's glow; they run until the scene ends.</summary>
    public void StartPulse(Scheduler scheduler)
    {
        if (!State.Pulses) return;
        scheduler.Scale(Face, new Vector3(PulseScale, PulseScale, 1f), PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (Badge != null) scheduler.Scale(Badge, new Vector3(1.15f, 1.15f, 1f), PulseSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>The stars earned, in an arc over the button.</summary>
    private static Node Stars(int stars, float size)
    {
        Node row = new("Stars") { Rect = new RectPart { Anchor = Anchor.Top, Pivot = Anchor.Center, Size = new Vector2(size, size * 0.36f), Offset = new Vector2(0f, size * 0.06f) } };
        for (int i = 0; i < stars; i++)
        {
            float x = (i - (stars - 1) / 2f) * size * 0.32f;
            float lift = stars == 3 && i == 1 ? size * 0.08f : 0f;
            row.AddChild(new Node("Star" + (i + 1).ToString(CultureInfo.InvariantCulture))
            {
                Sprite = new SpriteRenderer(UiSprites.StarFull, SortingLayers.UI),
                Rect = new RectPart { Size = new Vector2(size * 0.36f, size * 0.36f), Offset = new Vector2(x, lift) },
            });
        }
        return row;
    }
}
