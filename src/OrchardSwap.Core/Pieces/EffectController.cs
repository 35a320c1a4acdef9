using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// Shows the short-lived pictures of the board: bursts, beams, blasts and the rocket. Effects stand in world space
/// above the board; their sizes are given in cells and scaled by the board's cell size.
/// </summary>
public sealed partial class EffectController : Controller
{
    public const string IceBurstSprite = "fx/ice_burst";
    public const float IceBurstSeconds = 0.7f;

    public const float BURST_SECONDS = 0.3f;
    public static readonly Vector3 BurstScale = new(1.1f, 1.1f, 1f);

    /// <summary>A beam half grows this much per cell it reaches (the picture is 6.667 cells long, half of it lit).</summary>
    public const float BEAM_SCALE_PER_CELL = 0.3f;

    /// <summary>Seconds a beam takes per cell it reaches.</summary>
    public const float BEAM_SECONDS_PER_CELL = 0.07f;

    public const float BEAM_TURN_SECONDS = 0.01f;

    /// <summary>Thunder (line beams) and boom (area blasts) sound at most once within this many seconds.</summary>
    public const float BREAKER_SOUND_GAP = 0.3f;

    public const float ROCKET_GROW_SECONDS = 0.1f;
    public static readonly Vector3 RocketScale = new(0.8f, 0.8f, 1f);

    /// <summary>Flight time per cell of distance.</summary>
    public const float ROCKET_SECONDS_PER_CELL = 0.4f;

    /// <summary>The rocket starts shrinking this long before it arrives.</summary>
    public const float ROCKET_SHRINK_LEAD = 0.15f;

    public const float ROCKET_SHRINK_SECONDS = 0.2f;
    public const float ROCKET_REMOVE_SECONDS = 1f;
    public static readonly Vector3 SmokeScale = new(0.55f, 0.55f, 1f);
    public const float SMOKE_SECONDS = 0.35f;

    /// <summary>The destination takes its new type this long after the rocket arrives.</summary>
    public const float ROCKET_TRANSFORM_DELAY = 0.1f;

    public const float ROCKET_SPIN_SECONDS = 0.2f;

    /// <summary>Drops, flashes, points and streaks of clears; none on a board built without them.</summary>
    public ClearFeedback? feedback;

    /// <summary>Effects placed in the world, above the board; the board clips them to its cells.</summary>
    public readonly Node effectRoot = new("Effects");

    /// <summary>
    /// Effects that fly between the board and the panels around it (the end-of-level stars, the goal items): drawn
    /// above the board's effects and never clipped to its cells, since most of their way lies off the board.
    /// </summary>
    public readonly Node flyingRoot = new("FlyingEffects");

    // Templates by color number (0..5): the color burst, the two halves of a beam, the area blast and the rocket.
    public readonly Node[] effect_Color = ByColor("ColorBurst", "fx/burst");
    public readonly Node[] effectBreakerLeft = ByColor("BeamLeft", "fx/beam/left");
    public readonly Node[] effectBreakerRight = ByColor("BeamRight", "fx/beam/right");
    public readonly Node[] effectBombBreak = ByColor("Blast", "fx/blast");
    public readonly Node[] rocket = ByColor("Rocket", "fx/rocket");
    public readonly Node xRainbow = Template("Cross", "fx/cross");
    public readonly Node smoke = Template("Smoke", "fx/smoke");

    private const int MatchColorCount = 6;

    private readonly LimitedSound thunder = new(SoundNames.Thunder, BREAKER_SOUND_GAP);
    private readonly LimitedSound boom = new(SoundNames.Boom, BREAKER_SOUND_GAP);

    private Scheduler Scheduler => Runtime.Scheduler;

    /// <summary>
    /// The layer-break effect of a cell: a burst for ice; honey and cracker show no picture. Honey that goes is a goal
    /// item, handed over with the piece whose clear removed it.
    /// </summary>
    public void CreateEffectDynamic(Grid posGrid)
    {
        if (posGrid.gridData.gridDynamicType == GridData.GridDynamicType.CRACKER_GRID)
        {
            posGrid.mapController.turnLoop?.Mode.HandOffCracker(posGrid);
        }
        if (posGrid.gridData.gridDynamicType == GridData.GridDynamicType.HONEY_GRID && posGrid.tile is Tile piece)
        {
            HandOffGoal(Contance.HONEY, piece);
        }
        if (posGrid.gridData.gridDynamicType != GridData.GridDynamicType.ICE_GRID) return;
        var burst = new Node("IceBurst")
        {
            Sprite = new SpriteRenderer(IceBurstSprite, SortingLayers.Effect),
        };
        effectRoot.AddChild(burst);
        burst.Position = posGrid.node.Position;
        burst.LocalScale = posGrid.node.LossyScale;
        Scheduler.Delay(IceBurstSeconds, burst.Destroy, burst);
    }

    /// <summary>
    /// A burst of the piece's color that swells and fades; only plain pieces of a match color show one. Bursts come
    /// from their color's pool when it holds one and go back to it.
    /// </summary>
    public void CreateEffectTileColor(Tile tile)
    {
        if (tile.tileData.tileType != TileType.match_object) return;
        TileColor color = tile.tileData.tileColor;
        if (!TileWords.IsMatchColor(color)) return;
        tile.mapController.turnLoop?.Mode.HandOffGoal(TileWords.ColorWord(color), tile);
        PoolingManager? pools = PoolingManager.poolingManager;
        List<Node>? pool = pools is null ? null : ShockPool(pools, color);
        Node burst = (pool is null ? null : pools!.GetEffectShockColorFromPool(pool, tile)) ?? effect_Color[(int)color].Clone();
        burst.Sprite!.Color = burst.Sprite.Color.WithAlpha(1f);
        float unit = CellUnit(tile);
        Place(burst, tile.node.Position, Vector3.One * unit);
        Scheduler.Scale(burst, Scaled(BurstScale, unit), BURST_SECONDS);
        Scheduler.Fade(burst, 0f, BURST_SECONDS);
        Scheduler.Delay(BURST_SECONDS, () =>
        {
            if (pool is null) burst.Destroy();
            else pools!.AddShockColorToPool(burst, pool);
        }, burst);
    }

    /// <summary>
    /// One half of a row beam (<paramref name="left"/> or right) in the color of the piece in <paramref name="posGrid"/>:
    /// <paramref name="Xcell"/> cells long and <paramref name="Ycell"/> cells wide, gone after 0.07 s per cell. The
    /// line's pieces all clear at once, so the beam reaches its full length within <see cref="BEAM_REACH_SECONDS"/>
    /// (it never chases pieces that are already going) and spends the rest of its time fading.
    /// </summary>
    public Node? CreateEffectRowBreaker(Grid posGrid, int Xcell, int Ycell, bool left)
    {
        Node? beam = BeamHalf(posGrid, left);
        if (beam is null) return null;
        float unit = posGrid.node.LossyScale.X;
        Place(beam, posGrid.node.Position, new Vector3(0f, Ycell * unit, 1f));
        float seconds = BEAM_SECONDS_PER_CELL * Xcell;
        float reach = MathF.Min(BEAM_REACH_SECONDS, seconds);
        Scheduler.Scale(beam, new Vector3(BEAM_SCALE_PER_CELL * Xcell * unit, Ycell * unit, 1f), reach).SetEase(Ease.OutSine);
        Scheduler.Fade(beam, 0f, seconds - reach).SetDelay(reach);
        Scheduler.Delay(seconds, beam.Destroy, beam);
        return beam;
    }

    /// <summary>A beam is drawn at its full length this soon after it goes off (two frames).</summary>
    public const float BEAM_REACH_SECONDS = 0.035f;

    /// <summary>A beam half like the row's (<paramref name="top"/> takes the left half), turned to <paramref name="angle"/> degrees.</summary>
    public Node? CreateEffectColumnBreaker(Grid posGrid, int Xcell, int Ycell, bool top, float angle)
    {
        Node? beam = CreateEffectRowBreaker(posGrid, Xcell, Ycell, top);
        if (beam is not null)
        {
            Scheduler.Rotate(beam, new Vector3(0f, 0f, angle), BEAM_TURN_SECONDS);
        }
        return beam;
    }

    /// <summary>The area blast in the color of the piece in <paramref name="posGrid"/>, gone after <paramref name="time"/>.</summary>
    public void CreateEffectBombBreaker(Grid posGrid, float time)
    {
        Node? blast = CopyByColor(effectBombBreak, posGrid.tile?.tileData.tileColor);
        if (blast is null) return;
        Place(blast, posGrid.node.Position, posGrid.node.LossyScale);
        Scheduler.Delay(time, blast.Destroy, blast);
    }

    /// <summary>The diagonal cross of an x-rainbow at the cell, gone after <paramref name="time"/>.</summary>
    public void CreateXRainBow(Grid posGrid, float time)
    {
        Node cross = xRainbow.Clone();
        Place(cross, posGrid.node.Position, posGrid.node.LossyScale);
        Scheduler.Delay(time, cross.Destroy, cross);
    }

    /// <summary>The cross turned to <paramref name="angle"/> degrees (a plus for the bomb rainbow), gone after <paramref name="time"/>.</summary>
    public void CreateBombRainBow(Grid posGrid, float time, float angle)
    {
        Node cross = xRainbow.Clone();
        Place(cross, posGrid.node.Position, posGrid.node.LossyScale);
        Scheduler.Rotate(cross, new Vector3(0f, 0f, angle), BEAM_TURN_SECONDS);
        Scheduler.Delay(time, cross.Destroy, cross);
    }

    /// <summary>
    /// Flies a rocket of the source's color from <paramref name="posSource"/> to <paramref name="posDest"/> at 0.4 s per
    /// cell, puffs smoke where it lands, and 0.1 s after its arrival turns the destination into a
    /// <paramref name="tileType"/> of the source's color with a spin. The destination stays transforming, and the turn
    /// loop suspended (<paramref name="hold"/> is released), until the spin ends. Returns the flight time.
    /// </summary>
    public float CreateEffectRocket(Tile posSource, Tile posDest, TileType tileType, BoardHold hold)
    {
        TileColor color = posSource.tileData.tileColor;
        float unit = CellUnit(posSource);
        Vector3 from = posSource.node.Position;

        Node puff = smoke.Clone();
        puff.ActiveSelf = false;
        Place(puff, from, Vector3.Zero);
        Node? flyer = SetColorRocket(posSource);
        if (flyer is not null)
        {
            Place(flyer, from, Vector3.Zero);
            Scheduler.Scale(flyer, Scaled(RocketScale, unit), ROCKET_GROW_SECONDS);
        }
        Runtime.Sound.Play(SoundNames.Rocket);

        Vector3 to = posDest.node.Position;
        Vector3 delta = to - from;
        posDest.isRocket = true;
        float distance = delta.Length() / unit;
        float flight = ROCKET_SECONDS_PER_CELL * distance;
        if (flyer is not null)
        {
            flyer.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(delta.Y, delta.X) * 57.29578f - 90f);
            Scheduler.MoveWorld(flyer, to, flight);
            Scheduler.Delay(flight - ROCKET_SHRINK_LEAD, () => LandRocket(flyer, puff, unit));
        }
        else
        {
            puff.Destroy();
        }

        Scheduler.Delay(flight + ROCKET_TRANSFORM_DELAY, () =>
        {
            posDest.TransformInto(new TileData(tileType, color));
            Scheduler.RotateBy(posDest.node, new Vector3(0f, 0f, 360f), ROCKET_SPIN_SECONDS);
            // The spin ends the hold by the clock, not by its own completion: a blast that takes the piece mid-spin
            // cancels the piece's tweens, and the board would stay held for good.
            Scheduler.Delay(ROCKET_SPIN_SECONDS, () =>
            {
                posDest.isTransforming = false;
                hold.Release();
            });
        });
        return flight;
    }

    /// <summary>A rocket picture in the color of <paramref name="colorTile"/>; none for a piece of another color.</summary>
    public Node? SetColorRocket(Tile colorTile) => CopyByColor(rocket, colorTile.tileData.tileColor);

    /// <summary>The thunder of a line beam, at most once in 0.3 s.</summary>
    public void PlayThunder() => thunder.TryPlay(Runtime.Sound, Scheduler.Now);

    /// <summary>The boom of an area blast, at most once in 0.3 s.</summary>
    public void PlayBoom() => boom.TryPlay(Runtime.Sound, Scheduler.Now);

    protected internal override void OnCreated()
    {
        Scene.Root.AddChild(effectRoot);
        Scene.Root.AddChild(flyingRoot);
    }

    /// <summary>The rocket shrinks into its landing; the smoke puffs up in its place and goes.</summary>
    private void LandRocket(Node flyer, Node puff, float unit)
    {
        Scheduler.Scale(flyer, new Vector3(0f, 0f, 1f), ROCKET_SHRINK_SECONDS).OnComplete(() =>
        {
            puff.Position = flyer.Position;
            puff.ActiveSelf = true;
            Scheduler.Scale(puff, Scaled(SmokeScale, unit), SMOKE_SECONDS).OnComplete(puff.Destroy);
        });
        Scheduler.Delay(ROCKET_REMOVE_SECONDS, flyer.Destroy);
    }

    private Node? BeamHalf(Grid posGrid, bool left) =>
        CopyByColor(left ? effectBreakerLeft : effectBreakerRight, posGrid.tile?.tileData.tileColor);

    private void Place(Node effect, Vector3 worldPosition, Vector3 scale) => Place(effectRoot, effect, worldPosition, scale);

    private static void Place(Node root, Node effect, Vector3 worldPosition, Vector3 scale)
    {
        root.AddChild(effect);
        effect.Position = worldPosition;
        effect.LocalScale = scale;
    }

    /// <summary>A copy of the template of <paramref name="color"/>; none for honey or no color.</summary>
    private static Node? CopyByColor(Node[] templates, TileColor? color) =>
        color is { } c && TileWords.IsMatchColor(c) ? templates[(int)c].Clone() : null;

    /// <summary>World size of one cell where the piece stands (its holder's scale: the piece itself may be shrinking).</summary>
    private static float CellUnit(Tile tile)
    {
        float unit = tile.node.Parent?.LossyScale.X ?? 1f;
        return unit > 0f ? unit : 1f;
    }

    private static List<Node> ShockPool(PoolingManager pools, TileColor color) => color switch
    {
        TileColor.blue => pools.List_Effect_Shock_Blue,
        TileColor.green => pools.List_Effect_Shock_Green,
        TileColor.orange => pools.List_Effect_Shock_Orange,
        TileColor.purple => pools.List_Effect_Shock_Purple,
        TileColor.red => pools.List_Effect_Shock_Red,
        _ => pools.List_Effect_Shock_Yellow,
    };

    private static Vector3 Scaled(Vector3 scale, float unit) => new(scale.X * unit, scale.Y * unit, scale.Z);

    private static Node Template(string name, string sprite) =>
        new(name) { Sprite = new SpriteRenderer(sprite, SortingLayers.Effect) };

    private static Node[] ByColor(string name, string sprite) =>
        Enumerable.Range(0, MatchColorCount).Select(c => Template(name, $"{sprite}/{TileWords.ColorWord((TileColor)c)}")).ToArray();
}
