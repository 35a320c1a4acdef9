using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using static OrchardSwap.Core.Board.TileData;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// What a clear looks like beyond the piece's own animation: a burst of juice drops in the piece's color, a brief
/// flash, the points rising above the clear (the points of one frame's clears close together are shown as one
/// number), and a streak from a rainbow or magnet to each piece it takes. Pictures only: the rules' timings never
/// wait for them.
///
/// Every picture comes from fixed pools made with the board and is moved here, frame by frame, without tweens, so a
/// clear allocates nothing once the game is warm. When a pool is used up, the newest picture is left out.
/// <see cref="ParticlesAndFlashes"/> is the one switch for the drops, flashes and streaks (the points stay).
/// </summary>
public sealed class ClearFeedback : Controller
{
    public const string ParticleSpritePrefix = "fx/particle/";
    public const string FlashSprite = "fx/flash";
    public const string StreakSprite = "fx/streak";

    public const int ParticleCapacity = 192;
    public const int FlashCapacity = 48;
    public const int StreakCapacity = 48;
    public const int PopupCapacity = 24;

    public const int DropsPerClear = 3;
    public const float DropSeconds = 0.45f;
    public const float FlashSeconds = 0.16f;
    public const float PopupSeconds = 0.8f;

    /// <summary>Clears of one frame closer than this (in cells) to a group's first clear show their points together.</summary>
    public const float GroupCells = 2.5f;

    /// <summary>Length in world units of the streak picture along its x axis.</summary>
    public const float StreakUnits = 1f;

    private const float DropGravityCells = 9f;
    private const float PopupRiseCells = 0.9f;
    private const float PopupTextCells = 0.42f;

    // One dark caramel line, readable on the cream cells and on every fruit (a shadowed copy would double the glyphs drawn).
    private static readonly Color PopupInk = Color.FromRgb(0x7A, 0x34, 0x08);

    /// <summary>Where the drops, flashes and streaks hang: the board clips it to its cells.</summary>
    public readonly Node pictures = new("ClearPictures");

    /// <summary>Where the points hang: above the board, unclipped, so they may rise past its top row.</summary>
    public readonly Node overlay = new("ClearPoints");
    private readonly Moving[] drops = new Moving[ParticleCapacity];
    private readonly Moving[] flashes = new Moving[FlashCapacity];
    private readonly Moving[] streaks = new Moving[StreakCapacity];
    private readonly Popup[] popups = new Popup[PopupCapacity];
    private readonly Group[] groups = new Group[PopupCapacity];
    private readonly Dictionary<int, string> pointTexts = new();
    // Pictures have their own random source: the game's draws must not depend on whether effects are shown.
    private readonly SeededRandom random = new(0x5EED_F00D);
    // How many of each pool are live, so a frame with none of a kind passes its pool by.
    private int liveDrops;
    private int liveFlashes;
    private int liveStreaks;
    private int livePopups;
    private int groupCount;
    private int pendingPoints;
    private bool hasLastPosition;
    private Vector3 lastPosition;

    /// <summary>Shows the juice drops, flashes and streaks; off, only the points are shown. Reduced motion turns it off.</summary>
    public bool ParticlesAndFlashes { get; set; } = true;

    /// <summary>World size of one cell; the board sets it when it is laid out.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Pictures now showing, for checks: drops, flashes, streaks and point numbers.</summary>
    public (int Drops, int Flashes, int Streaks, int Popups) Showing =>
        (CountLive(drops), CountLive(flashes), CountLive(streaks), CountLive(popups));

    /// <summary>A piece clears at <paramref name="at"/>: drops of its color fly out and a flash lights up.</summary>
    public void PieceCleared(Vector3 at, TileColor color)
    {
        NoteScorePosition(at);
        if (!ParticlesAndFlashes) return;
        string sprite = DropSprite(color);
        for (int k = 0; k < DropsPerClear; k++)
        {
            int slot = FreeSlot(drops);
            if (slot < 0) break;
            float angle = (k + random.NextFloat(0.15f, 0.85f)) * (MathF.Tau / DropsPerClear);
            float speed = random.NextFloat(2.2f, 3.4f) * CellSize;
            Start(ref drops[slot], sprite, at, new Vector2(MathF.Cos(angle), MathF.Sin(angle) + 0.6f) * speed, DropSeconds);
            liveDrops++;
        }
        int flash = FreeSlot(flashes);
        if (flash < 0) return;
        Start(ref flashes[flash], FlashSprite, at, Vector2.Zero, FlashSeconds);
        liveFlashes++;
    }

    /// <summary>Points scored now are shown at <paramref name="at"/> (with the clears near it).</summary>
    public void NoteScorePosition(Vector3 at)
    {
        lastPosition = at;
        hasLastPosition = true;
        if (pendingPoints > 0)
        {
            AddToGroup(at, pendingPoints);
            pendingPoints = 0;
        }
    }

    /// <summary>The score went up by <paramref name="points"/>: they join the group of the last clear of this frame, or of the next.</summary>
    public void Scored(int points)
    {
        if (points <= 0) return;
        if (hasLastPosition) AddToGroup(lastPosition, points);
        else pendingPoints += points;
    }

    /// <summary>A streak of light from <paramref name="from"/> to <paramref name="to"/>, fading out over <paramref name="seconds"/>.</summary>
    public void Streak(Vector3 from, Vector3 to, float seconds)
    {
        if (!ParticlesAndFlashes || !(seconds > 0f)) return;
        int slot = FreeSlot(streaks);
        if (slot < 0) return;
        Vector3 delta = to - from;
        float length = new Vector2(delta.X, delta.Y).Length();
        if (length <= 0f) return;
        ref Moving s = ref streaks[slot];
        Start(ref s, StreakSprite, (from + to) / 2f, Vector2.Zero, seconds);
        liveStreaks++;
        s.Node!.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(delta.Y, delta.X) * (180f / MathF.PI));
        s.Length = length / StreakUnits;
        s.Node.LocalScale = new Vector3(s.Length, CellSize, 1f);
    }

    protected internal override void OnCreated()
    {
        Scene.Root.AddChild(pictures);
        Scene.Root.AddChild(overlay);
        for (int i = 0; i < drops.Length; i++) drops[i].Node = Picture(pictures, "Drop", SortingLayers.Effect, 4);
        for (int i = 0; i < flashes.Length; i++) flashes[i].Node = Picture(pictures, "Flash", SortingLayers.Effect, 3);
        for (int i = 0; i < streaks.Length; i++) streaks[i].Node = Picture(pictures, "Streak", SortingLayers.Effect, 2);
        for (int i = 0; i < popups.Length; i++) popups[i] = NewPopup();
    }

    protected internal override void Tick() => Step(Runtime.Clock.DeltaTime);

    /// <summary>Pictures move on their own frame by frame, but never hold the game up.</summary>
    protected internal override int QuietFrames(float frameTime, int limit) => limit;

    /// <summary>Frames run as one step: the pictures jump to about where they would be after them.</summary>
    protected internal override void SkipFrames(int frames, float frameTime) => Step(frames * frameTime);

    private void Step(float dt)
    {
        FlushGroups();
        StepDrops(dt);
        StepFlashes(dt);
        StepStreaks(dt);
        StepPopups(dt);
    }

    private void StepDrops(float dt)
    {
        for (int i = 0, left = liveDrops; left > 0; i++)
        {
            ref Moving d = ref drops[i];
            if (d.Life <= 0f) continue;
            left--;
            if (!Advance(ref d, dt, ref liveDrops)) continue;
            d.Velocity.Y -= DropGravityCells * CellSize * dt;
            d.Position += d.Velocity * dt;
            float t = d.Age / d.Life;
            Node node = d.Node!;
            node.Position = new Vector3(d.Position, 0f);
            float size = CellSize * (1f - 0.6f * t);
            node.LocalScale = new Vector3(size, size, 1f);
            node.Sprite!.Color = Color.White.WithAlpha(t < 0.6f ? 1f : (1f - t) / 0.4f);
        }
    }

    private void StepFlashes(float dt)
    {
        for (int i = 0, left = liveFlashes; left > 0; i++)
        {
            ref Moving f = ref flashes[i];
            if (f.Life <= 0f) continue;
            left--;
            if (!Advance(ref f, dt, ref liveFlashes)) continue;
            float t = f.Age / f.Life;
            float size = CellSize * (0.7f + 0.6f * t);
            f.Node!.LocalScale = new Vector3(size, size, 1f);
            f.Node.Sprite!.Color = Color.White.WithAlpha(0.85f * (1f - t));
        }
    }

    private void StepStreaks(float dt)
    {
        for (int i = 0, left = liveStreaks; left > 0; i++)
        {
            ref Moving s = ref streaks[i];
            if (s.Life <= 0f) continue;
            left--;
            if (!Advance(ref s, dt, ref liveStreaks)) continue;
            float t = s.Age / s.Life;
            s.Node!.LocalScale = new Vector3(s.Length, CellSize * (1f - 0.5f * t), 1f);
            s.Node.Sprite!.Color = Color.White.WithAlpha(t < 0.7f ? 1f : (1f - t) / 0.3f);
        }
    }

    private void StepPopups(float dt)
    {
        for (int i = 0, left = livePopups; left > 0; i++)
        {
            ref Popup p = ref popups[i];
            if (p.Life <= 0f) continue;
            left--;
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                p.Life = 0f;
                livePopups--;
                p.Node.ActiveSelf = false;
                continue;
            }
            // The number keeps its size (a growing text would be rasterized at every size it passes); it only rises.
            float t = p.Age / p.Life;
            p.Node.Position = p.Start + new Vector3(0f, PopupRiseCells * CellSize * Easing.Evaluate(Ease.OutSine, t), 0f);
            float alpha = t < 0.6f ? 1f : (1f - t) / 0.4f;
            p.Front.Color = PopupInk.WithAlpha(alpha);
        }
    }

    /// <summary>Last frame's groups of points become rising numbers.</summary>
    private void FlushGroups()
    {
        for (int g = 0; g < groupCount; g++)
        {
            int slot = -1;
            for (int i = 0; i < popups.Length; i++)
            {
                if (popups[i].Life <= 0f)
                {
                    slot = i;
                    break;
                }
            }
            if (slot < 0) break;
            ref Popup p = ref popups[slot];
            string text = PointsText(groups[g].Points);
            p.Front.Text = text;
            p.Start = groups[g].Sum / groups[g].Count;
            p.Age = 0f;
            p.Life = PopupSeconds;
            livePopups++;
            p.Node.Position = p.Start;
            p.Node.LocalScale = new Vector3(CellSize, CellSize, 1f);
            p.Node.ActiveSelf = true;
        }
        groupCount = 0;
        pendingPoints = 0;
        hasLastPosition = false;
    }

    private void AddToGroup(Vector3 at, int points)
    {
        float reach = GroupCells * CellSize;
        for (int g = 0; g < groupCount; g++)
        {
            ref Group group = ref groups[g];
            if (Vector3.DistanceSquared(group.First, at) > reach * reach) continue;
            group.Points += points;
            group.Sum += at;
            group.Count++;
            return;
        }
        if (groupCount == groups.Length) return;
        groups[groupCount++] = new Group { First = at, Sum = at, Count = 1, Points = points };
    }

    private string PointsText(int points)
    {
        if (!pointTexts.TryGetValue(points, out string? text))
        {
            text = "+" + points.ToString(CultureInfo.InvariantCulture);
            pointTexts[points] = text;
        }
        return text;
    }

    private static string DropSprite(TileColor color) => color switch
    {
        TileColor.blue => ParticleSpritePrefix + "blue",
        TileColor.green => ParticleSpritePrefix + "green",
        TileColor.orange => ParticleSpritePrefix + "orange",
        TileColor.purple => ParticleSpritePrefix + "purple",
        TileColor.red => ParticleSpritePrefix + "red",
        TileColor.yellow => ParticleSpritePrefix + "yellow",
        _ => ParticleSpritePrefix + "white",
    };

    private void Start(ref Moving m, string sprite, Vector3 at, Vector2 velocity, float life)
    {
        m.Age = 0f;
        m.Life = life;
        m.Position = new Vector2(at.X, at.Y);
        m.Velocity = velocity;
        Node node = m.Node!;
        node.Sprite!.SpriteName = sprite;
        node.Sprite.Color = Color.White;
        node.Position = at;
        node.LocalScale = new Vector3(CellSize, CellSize, 1f);
        node.LocalEulerAngles = Vector3.Zero;
        node.ActiveSelf = true;
    }

    /// <summary>Ages a live picture; false (hidden, and no longer counted in <paramref name="live"/>) when its time is up.</summary>
    private static bool Advance(ref Moving m, float dt, ref int live)
    {
        m.Age += dt;
        if (m.Age < m.Life) return true;
        m.Life = 0f;
        live--;
        m.Node!.ActiveSelf = false;
        return false;
    }

    private static int FreeSlot(Moving[] pool)
    {
        for (int i = 0; i < pool.Length; i++)
        {
            if (pool[i].Life <= 0f) return i;
        }
        return -1;
    }

    private static int CountLive(Moving[] pool)
    {
        int n = 0;
        foreach (Moving m in pool) n += m.Life > 0f ? 1 : 0;
        return n;
    }

    private static int CountLive(Popup[] pool)
    {
        int n = 0;
        foreach (Popup p in pool) n += p.Life > 0f ? 1 : 0;
        return n;
    }

    private static Node Picture(Node parent, string name, string layer, int order) =>
        parent.AddChild(new Node(name) { ActiveSelf = false, Sprite = new SpriteRenderer("", layer, order) });

    private Popup NewPopup()
    {
        var front = new TextLabel("", PopupTextCells, SortingLayers.Effect, 10);
        var node = overlay.AddChild(new Node("Points") { ActiveSelf = false, Text = front });
        return new Popup { Node = node, Front = front };
    }

    private struct Moving
    {
        public Node? Node;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Length;
    }

    private struct Popup
    {
        public Node Node;
        public TextLabel Front;
        public Vector3 Start;
        public float Age;
        public float Life;
    }

    private struct Group
    {
        public Vector3 First;
        public Vector3 Sum;
        public int Count;
        public int Points;
    }
}
