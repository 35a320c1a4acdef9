/*
 * Plays scripted animations on the tip stage as coroutines; no match is computed, since cells,
 * colors and timings are fixed in the routines. Start looks a routine up by name and runs it
 * inside Loop, which clears the stage, plays one pass and rests before the next. A routine lays
 * its rows, starts tweens through the helpers at the end of the class and yields the time they
 * need, so the waits alone keep the steps in order. Cancelling the id from Start ends the loop;
 * TipController.Reset cancels the tweens already begun prop by prop.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>
/// The fourteen looping demonstrations of the tip book, started by name ("animtt_" + page). Each lays its page's
/// rows on the stage (<c>Case_1</c> … <c>Case_14</c>: top row first, one token per column), lets the hand swap
/// the pair the rule needs (0.35 s), shows what the rule does, waits and starts over until it is stopped.
/// </summary>
public sealed class TipDemonstrations
{
    public const string NamePrefix = "animtt_";
    /// <summary>
    /// Swap animates for this long and also returns it as the caller's wait, so a new value keeps
    /// both in step.
    /// </summary>
    public const float SWAP_SECONDS = 0.35f;

    /// <summary>
    /// The last string is row 0 and the index in a string is the column: here P(2, 1) is the B of
    /// "ORBRG" and P(3, 1) the R beside it. The routines name cells and burst colors outright, so a
    /// changed letter needs a matching change in its routine.
    /// </summary>
    public static readonly string[] Case_1 = ["BGYOR", "ORBRG", "GRRYB"];
    public static readonly string[] Case_2 = ["GORPB", "RPYBG", "BYGYO"];
    public static readonly string[] Case_3 = ["GBOYP", "OhvGR", "YPGBO"];
    public static readonly string[] Case_4 = ["PGBRO", "YORPY", "BRYRG"];
    public static readonly string[] Case_5 = ["PYOBG", "BGmYR", "ROGGB"];
    /// <summary>
    /// The routine fills a '.' cell with a prop of its own: the cow here, the pie on page 13 and
    /// the "_red" prop on page 14.
    /// </summary>
    public static readonly string[] Case_6 = ["PYOBG", "BG.YR", "ROGGB"];
    public static readonly string[] Case_7 = ["PYOBG", "BGfYR", "ROGGB"];
    public static readonly string[] Case_8 = ["POBGR", "GReYR", "BeYeO"];
    public static readonly string[] Case_9 = ["GORPB", "RPYBG", "BYGYO"];
    public static readonly string[] Case_10 = ["POBGR", "GRcYR", "BcYcO"];
    public static readonly string[] Case_11 = ["PYOBG", "BRiYO", "YORRB"];
    public static readonly string[] Case_12 = ["GYBPO", "jOBGR", "RRYRB"];
    public static readonly string[] Case_13 = ["OGYBP", "PR.GO", "GYBRO"];
    public static readonly string[] Case_14 = ["GYOPB", "OPBYG", "RG.YO"];

    /// <summary>The rows of page <paramref name="page"/> (1 to 14).</summary>
    public static string[] Case(int page) => page switch
    {
        1 => Case_1, 2 => Case_2, 3 => Case_3, 4 => Case_4, 5 => Case_5, 6 => Case_6, 7 => Case_7,
        8 => Case_8, 9 => Case_9, 10 => Case_10, 11 => Case_11, 12 => Case_12, 13 => Case_13, 14 => Case_14,
        _ => throw new ArgumentOutOfRangeException(nameof(page)),
    };

    private readonly Scheduler scheduler;
    private readonly TipStage stage;
    /// <summary>
    /// Holds methods rather than iterators, because Loop needs a fresh iterator for each pass. Keys
    /// look like "animtt_7", the form TipController.ShowAnm builds from the page number.
    /// </summary>
    private readonly Dictionary<string, Func<IEnumerator<Wait>>> byName;
    private int nextBurst;
    /// <summary>
    /// Picture number of the bush, 1 to 4. It is a field because the bush grows over three passes,
    /// and a local would be lost with each pass's iterator.
    /// </summary>
    private int bushStage = 1;

    public TipDemonstrations(Scheduler scheduler, TipStage stage)
    {
        this.scheduler = scheduler;
        this.stage = stage;
        byName = new Dictionary<string, Func<IEnumerator<Wait>>>
        {
            [NamePrefix + 1] = Rocket,
            [NamePrefix + 2] = Crackers,
            [NamePrefix + 3] = Combination,
            [NamePrefix + 4] = Popsicle,
            [NamePrefix + 5] = Muffin,
            [NamePrefix + 6] = Cow,
            [NamePrefix + 7] = Bush,
            [NamePrefix + 8] = Bees,
            [NamePrefix + 9] = Cage,
            [NamePrefix + 10] = Coconuts,
            [NamePrefix + 11] = IceCube,
            [NamePrefix + 12] = Jam,
            [NamePrefix + 13] = FruitPie,
            [NamePrefix + 14] = ColorChanger,
        };
    }

    public IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>Starts the demonstration called <paramref name="name"/>; none (id 0) for a name the book does not have.</summary>
    public int Start(string name)
    {
        if (!byName.TryGetValue(name, out Func<IEnumerator<Wait>>? routine)) return 0;
        // Without this, a bush left half grown by an earlier run would start in the middle.
        bushStage = 1;
        // The loop has no end of its own, so the caller keeps the id to cancel it. A run already
        // going is not stopped here; TipController.Show calls Reset first.
        return scheduler.Run(Loop(routine)).Id;
    }

    private IEnumerator<Wait> Loop(Func<IEnumerator<Wait>> routine)
    {
        while (true)
        {
            // A pass may end with props still in view, and the next routine sets up just the ones
            // it needs.
            stage.HideAll();
            // The routine's waits are handed on one by one, so the pass runs inside this one
            // scheduled job and stops with it.
            IEnumerator<Wait> pass = routine();
            while (pass.MoveNext()) yield return pass.Current;
            yield return Wait.Seconds(1.5f);
        }
    }

    /// <summary>
    /// The unit of the helpers' moves and scales; a fruit at rest has the scale (D, D, 1).
    /// </summary>
    private float D => stage.distance;

    /// <summary>
    /// Accepts fractions: C(1.5f, 0.5f) is the middle of the square made by columns 1 and 2 and
    /// rows 0 and 1.
    /// </summary>
    private Vector3 C(float c, float r) => stage.Cell(c, r);

    /// <summary>
    /// Swap moves nodes without telling the stage, so after a swap the routines go on with the
    /// nodes they hold and not with the cell a piece has moved to.
    /// </summary>
    private Node P(int c, int r) => stage.Piece(c, r);

    private static string Fruit(char token) => TipStage.Tokens[token];

    // ----- the demonstrations -----

    private IEnumerator<Wait> Rocket()
    {
        stage.Lay(Case_1);
        Node target = P(4, 2);
        // P(3, 1) belongs here because the swap brings its R to column 2, completing four R in
        // columns 1 and 2, rows 0 and 1. The B of P(2, 1) leaves the square and stays.
        Node[] square = [P(1, 0), P(2, 0), P(1, 1), P(3, 1)];
        yield return Wait.Seconds(0.8f);
        yield return Wait.Seconds(Swap(P(2, 1), P(3, 1)));
        yield return Wait.Seconds(0.25f);
        Pop("fx/burst/red", square);
        Node rocket = stage.Put(stage.rocket_red, "fx/rocket/red", C(1.5f, 0.5f));
        Vector3 to = target.LocalPosition - rocket.LocalPosition;
        // Zero degrees means straight up, hence the negated X: an offset of 2.5 right and 1.5 up
        // gives about -59 degrees, a clockwise turn.
        rocket.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(-to.X, to.Y) * 180f / MathF.PI);
        scheduler.Move(rocket, target.LocalPosition, 0.5f).SetEase(Ease.InQuad);
        // Equals the flight time, so the target changes as the rocket arrives.
        yield return Wait.Seconds(0.5f);
        rocket.ActiveSelf = false;
        Change(target, "piece/row_breaker/red", "fx/sparkle");
        yield return Wait.Seconds(0.3f);
        Refill(square, "GYBO");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Crackers()
    {
        stage.Lay(Case_2);
        Node[] floors = FloorRow("layer/cracker/2", 1, 3, 0);
        yield return Wait.Seconds(0.8f);
        Node moving = P(2, 1);
        yield return Wait.Seconds(Swap(moving, P(2, 0)));
        yield return Wait.Seconds(0.2f);
        // The Y from (2, 1) now lies between the Ys of columns 1 and 3. The G it traded with has
        // moved up and is left out.
        Node[] line = [P(1, 0), moving, P(3, 0)];
        Pop("fx/burst/yellow", line);
        foreach (Node floor in floors) Change(floor, "layer/cracker/1", "fx/cracker_burst");
        yield return Wait.Seconds(0.4f);
        Refill(line, "ROB");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Combination()
    {
        stage.Lay(Case_3);
        yield return Wait.Seconds(0.8f);
        yield return Wait.Seconds(Swap(P(1, 1), P(2, 1)));
        yield return Wait.Seconds(0.15f);
        Flash(stage.row);
        Flash(stage.column);
        Burst(stage.OriginPos, "fx/cross", 3f);
        // The middle row and column share one cell, so 5 + 3 - 1 = 7 nodes. The swap stays within
        // the row, so the same nodes still form the cross.
        Node[] hit = [P(0, 1), P(1, 1), P(2, 1), P(3, 1), P(4, 1), P(2, 0), P(2, 2)];
        Pop("fx/burst/white", hit);
        yield return Wait.Seconds(0.6f);
        Refill(hit, "BGYORPB");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Popsicle()
    {
        stage.Lay(Case_4);
        stage.Put(stage.ice_cream, "popsicle_1", C(2, 0), 0.92f);
        Node[] ice = FloorRow("layer/ice/1", 1, 3, 0);
        yield return Wait.Seconds(0.8f);
        Node moving = P(2, 1);
        yield return Wait.Seconds(Swap(moving, P(2, 0)));
        yield return Wait.Seconds(0.2f);
        Node[] line = [P(1, 0), moving, P(3, 0)];
        Pop("fx/burst/red", line);
        Pop("fx/ice_burst", ice);
        yield return Wait.Seconds(0.5f);
        FlyUp(stage.ice_cream);
        yield return Wait.Seconds(0.7f);
        Refill(line, "GOB");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Muffin()
    {
        stage.Lay(Case_5);
        Node muffin = P(2, 1);
        // MatchBelow is an iterator: it does nothing until its waits are passed on, and bottomLine
        // holds this pass's pieces only afterwards.
        foreach (Wait w in MatchBelow("fx/burst/green")) yield return w;
        Change(muffin, "piece/muffin/1", "fx/sugar_burst");
        yield return Wait.Seconds(0.3f);
        FlyUp(muffin);
        yield return Wait.Seconds(0.6f);
        Refill(bottomLine, "YBP");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Cow()
    {
        stage.Lay(Case_6);
        Node cow = stage.Put(stage.cow[0], "piece/cow/idle", C(2, 1));
        foreach (Wait w in MatchBelow("fx/burst/green")) yield return w;
        Change(cow, "piece/cow/smile", "fx/sparkle");
        Node milk = stage.Put(stage.milk, TipStage.MilkSprite, C(2, 1.6f), 0.8f);
        yield return Wait.Seconds(0.4f);
        FlyUp(milk);
        yield return Wait.Seconds(0.4f);
        Refill(bottomLine, "YBP");
        yield return Wait.Seconds(0.6f);
        cow.Sprite!.SpriteName = "piece/cow/idle";
        yield return Wait.Seconds(0.4f);
    }

    private IEnumerator<Wait> Bush()
    {
        stage.Lay(Case_7);
        // Replaces the picture laid by the f token with the stage reached in earlier passes.
        Node bush = stage.Put(P(2, 1), $"piece/fountain/green/{bushStage}", C(2, 1));
        foreach (Wait w in MatchBelow("fx/burst/green")) yield return w;
        bushStage++;
        Change(bush, $"piece/fountain/green/{bushStage}", "fx/leaves");
        yield return Wait.Seconds(0.4f);
        Refill(bottomLine, "YBP");
        // The first two passes reach 2 and 3 and end here. The third reaches 4, sprays the fruit
        // and sets the stage back to 1.
        if (bushStage < 4) yield break;
        yield return Wait.Seconds(0.6f);
        // The third match: the bush sprays its fruit onto the pieces around it.
        foreach (Node n in new[] { P(1, 1), P(3, 1), P(2, 2), bottomLine[1] }) Change(n, Fruit('G'), "fx/leaves");
        bushStage = 1;
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Bees()
    {
        stage.Lay(Case_8);
        yield return Wait.Seconds(0.8f);
        Node bee = P(2, 1);
        Node yellow = P(2, 0);
        yield return Wait.Seconds(Swap(bee, yellow));
        yield return Wait.Seconds(0.2f);
        Node[] bees = [P(1, 0), bee, P(3, 0)];
        Pop("fx/burst/yellow", bees);
        Node[] honey = FloorRow("layer/honey", 1, 3, 0);
        foreach (Node h in honey) Grow(h, "layer/honey", h.LocalPosition);
        yield return Wait.Seconds(0.5f);
        // Prepares the second match: columns 1 to 3 become O, O, Y beside the O of column 4, so
        // trading the last two gives three O.
        Refill(bees, "OOY");
        yield return Wait.Seconds(0.9f);
        Node last = bees[2];
        Node orange = P(4, 0);
        yield return Wait.Seconds(Swap(last, orange));
        yield return Wait.Seconds(0.2f);
        // After the second swap orange lies in column 3 and last in column 4, so last is left out.
        Pop("fx/burst/orange", bees[0], bees[1], orange);
        foreach (Node h in honey) FlyUp(h);
        yield return Wait.Seconds(0.5f);
        Refill([bees[0], bees[1], orange], "GRB");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Cage()
    {
        stage.Lay(Case_9);
        Node caged = P(1, 0);
        Node cage = stage.Put(stage.cage, "overlay/ice_cage", caged.LocalPosition);
        yield return Wait.Seconds(0.8f);
        Node moving = P(2, 1);
        yield return Wait.Seconds(Swap(moving, P(2, 0)));
        yield return Wait.Seconds(0.2f);
        // The caged Y counts in the match but is not popped; its cage goes instead, and the fruit
        // only bounces.
        Node[] freed = [moving, P(3, 0)];
        Pop("fx/burst/yellow", freed);
        Pop("fx/cage_lock", cage);
        Change(caged, Fruit('Y'), "fx/sparkle");
        yield return Wait.Seconds(0.4f);
        Refill(freed, "RB");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Coconuts()
    {
        stage.Lay(Case_10);
        yield return Wait.Seconds(0.8f);
        Node middle = P(2, 1);
        yield return Wait.Seconds(Swap(middle, P(2, 0)));
        yield return Wait.Seconds(0.2f);
        Node[] sides = [P(1, 0), P(3, 0)];
        // The middle coconut has settled in the bottom row by now, so its position is a fixed
        // goal. The wait below equals this move, so the sides burst where they meet it.
        foreach (Node side in sides) scheduler.Move(side, middle.LocalPosition, 0.2f).SetEase(Ease.InQuad);
        yield return Wait.Seconds(0.2f);
        Pop("fx/burst/white", sides);
        Change(middle, "piece/coconut_2", "fx/sparkle");
        yield return Wait.Seconds(0.7f);
        FlyUp(middle);
        yield return Wait.Seconds(0.5f);
        Refill([sides[0], middle, sides[1]], "GRB");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> IceCube()
    {
        stage.Lay(Case_11);
        Node cube = P(2, 1);
        foreach (Wait w in MatchBelow("fx/burst/red")) yield return w;
        Change(cube, Fruit('R'), "fx/ice_cube_burst");
        yield return Wait.Seconds(0.4f);
        Refill(bottomLine, "GBP");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> Jam()
    {
        stage.Lay(Case_12);
        yield return Wait.Seconds(0.8f);
        // The turn ends: the jam spreads onto the piece beside it.
        Node covered = P(1, 1);
        Change(covered, "piece/yogurt", "fx/burst/white");
        yield return Wait.Seconds(0.9f);
        Node moving = P(3, 0);
        yield return Wait.Seconds(Swap(P(2, 0), moving));
        yield return Wait.Seconds(0.2f);
        Node[] line = [P(0, 0), P(1, 0), moving];
        Pop("fx/burst/red", line);
        // These two stand directly above the first two pieces of the matched line, in columns 0
        // and 1.
        Pop("fx/burst/white", P(0, 1), covered);
        yield return Wait.Seconds(0.5f);
        Refill(line, "GPB");
        Refill([P(0, 1), covered], "OY");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> FruitPie()
    {
        stage.Lay(Case_13);
        Vector3 centre = C(2, 1);
        Node pie = stage.Put(stage.sugar, "piece/sugar_color/5", centre);
        yield return Wait.Seconds(0.6f);
        (Node piece, string color)[] beside =
        [
            (P(1, 1), "red"), (P(2, 2), "yellow"), (P(3, 1), "green"), (P(2, 0), "blue"), (P(1, 1), "purple"),
        ];
        for (int i = 0; i < beside.Length; i++)
        {
            (Node piece, string color) = beside[i];
            // P(1, 1) is listed twice. Its R was popped and hidden in the first round, and Pop
            // skips hidden props, so a P fruit has to grow there first. The 0.35 second wait
            // outlasts the 0.25 seconds of Grow.
            if (i == beside.Length - 1) Grow(piece, Fruit('P'), piece.LocalPosition);
            if (i == beside.Length - 1) yield return Wait.Seconds(0.35f);
            Pop($"fx/burst/{color}", piece);
            // Segment i goes with entry i, so the stage needs at least five segments.
            Node segment = stage.sugarPieces[i];
            stage.Put(segment, $"overlay/sugar_color/5/{color}", centre);
            yield return Wait.Seconds(0.45f);
        }
        Node circle = stage.Put(stage.sugarColorEff, "fx/sugar_circle", centre, 0.5f);
        scheduler.Scale(circle, new Vector3(D * 4f, D * 4f, 1f), 0.5f).SetEase(Ease.OutCubic);
        scheduler.Fade(circle, 0f, 0.5f);
        Pop("fx/sugar_burst", pie);
        Pop("fx/sparkle", stage.sugarPieces);
        yield return Wait.Seconds(0.6f);
        Refill([P(1, 1), P(2, 2), P(3, 1), P(2, 0)], "BOYG");
        yield return Wait.Seconds(1f);
    }

    private IEnumerator<Wait> ColorChanger()
    {
        stage.Lay(Case_14);
        stage.Put(stage.transformColor, "_red", C(2, 0));
        yield return Wait.Seconds(0.8f);
        Node falling = P(2, 1);
        Node above = P(2, 2);
        scheduler.Move(falling, C(2, 0), 0.3f).SetEase(Ease.OutBounce);
        scheduler.Move(above, C(2, 1), 0.3f).SetEase(Ease.OutBounce);
        // The node of the '.' cell serves as the new top piece while the other two fall one row
        // each.
        Grow(P(2, 0), Fruit('Y'), C(2, 2));
        yield return Wait.Seconds(0.5f);
        Change(falling, Fruit('R'), "fx/burst/red");
        yield return Wait.Seconds(1f);
    }

    // ----- the moves the demonstrations share -----

    /// <summary>The three pieces of the bottom row that the shared "match below" move clears.</summary>
    private Node[] bottomLine = [];

    /// <summary>
    /// The move of the pages whose piece stands in the middle: the fruit left of it drops into the bottom row and
    /// matches three there, beside the piece.
    /// </summary>
    private IEnumerable<Wait> MatchBelow(string burst)
    {
        yield return Wait.Seconds(0.8f);
        Node moving = P(1, 1);
        yield return Wait.Seconds(Swap(moving, P(1, 0)));
        yield return Wait.Seconds(0.2f);
        // Set before the last wait, so callers can refill these same nodes. On page 5 the G of (1,
        // 1) trades with the O below, turning the bottom row from ROGGB into RGGGB.
        bottomLine = [moving, P(2, 0), P(3, 0)];
        Pop(burst, bottomLine);
        yield return Wait.Seconds(0.2f);
    }

    /// <summary>The hand drags <paramref name="a"/> onto <paramref name="b"/> and the two trade places; returns the time it takes.</summary>
    private float Swap(Node a, Node b)
    {
        // Both places are read before any tween starts, since each piece heads for the other's.
        Vector3 from = a.LocalPosition, to = b.LocalPosition;
        Vector3 finger = new(0.18f * D, -0.3f * D, 0f);
        Node hand = stage.Put(stage.hand, TipStage.HandSprite, from + finger, 0.9f);
        scheduler.Move(hand, to + finger, SWAP_SECONDS).SetEase(Ease.InOutSine);
        scheduler.Fade(hand, 0f, 0.2f).SetDelay(SWAP_SECONDS);
        scheduler.Move(a, to, SWAP_SECONDS).SetEase(Ease.InOutSine);
        scheduler.Move(b, from, SWAP_SECONDS).SetEase(Ease.InOutSine);
        // Nothing has waited yet; the caller must yield this time before it pops or moves the
        // pieces.
        return SWAP_SECONDS;
    }

    /// <summary>Each prop shrinks away with a burst where it stood.</summary>
    private void Pop(string burst, params Node[] props)
    {
        foreach (Node prop in props)
        {
            // A hidden prop would give off a burst from an empty cell. Popped props keep their
            // position, which is where Refill grows the new fruit.
            if (!prop.ActiveSelf) continue;
            Burst(prop.LocalPosition, burst, 1.2f);
            scheduler.Scale(prop, Vector3.Zero, 0.2f).SetEase(Ease.InBack).OnComplete(() => prop.ActiveSelf = false);
        }
    }

    /// <summary>New fruit grows into the cells the props left, in the colors of <paramref name="tokens"/>.</summary>
    private void Refill(Node[] props, string tokens)
    {
        // Tokens repeat when there are more props than letters: "GYB" on four props gives G, Y, B,
        // G. An empty string with any props fails on the division by zero.
        for (int i = 0; i < props.Length; i++) Grow(props[i], Fruit(tokens[i % tokens.Length]), props[i].LocalPosition);
    }

    private void Grow(Node prop, string sprite, Vector3 at)
    {
        // A pop still running would go on shrinking the prop and then hide it.
        scheduler.Cancel(prop);
        stage.Put(prop, sprite, at);
        prop.LocalScale = Vector3.Zero;
        scheduler.Scale(prop, new Vector3(D, D, 1f), 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The prop takes a new picture with a little bounce and a burst.</summary>
    private void Change(Node prop, string sprite, string burst)
    {
        prop.Sprite!.SpriteName = sprite;
        Burst(prop.LocalPosition, burst, 1.3f);
        // The bounce goes to 1.2 times the current scale and back in 0.24 seconds, so call this
        // when the prop is at its resting size and not in the middle of a scale tween.
        Vector3 size = prop.LocalScale;
        scheduler.Scale(prop, size * 1.2f, 0.12f).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>
    /// Rises 2.4 D while fading out. The prop is left active though invisible, until HideAll or a
    /// later Put deals with it.
    /// </summary>
    private void FlyUp(Node prop)
    {
        scheduler.Move(prop, prop.LocalPosition + new Vector3(0f, 2.4f * D, 0f), 0.6f).SetEase(Ease.InBack);
        scheduler.Fade(prop, 0f, 0.6f);
    }

    /// <summary>
    /// Both column bounds are inclusive, and floor nodes are taken from index 0: columns 1 to 3 use
    /// floors 0 to 2. A second call in the same pass would therefore take the same nodes away from
    /// the first row.
    /// </summary>
    private Node[] FloorRow(string sprite, int fromColumn, int toColumn, int row)
    {
        var floors = new Node[toColumn - fromColumn + 1];
        for (int c = fromColumn; c <= toColumn; c++) floors[c - fromColumn] = stage.Put(stage.Floor(c - fromColumn), sprite, C(c, row));
        return floors;
    }

    private void Burst(Vector3 at, string sprite, float size)
    {
        IReadOnlyList<Node> bursts = stage.itemeffs.Children;
        Node burst = bursts[nextBurst];
        // Nodes are used in a ring, so with more bursts at once than nodes the oldest is cut short
        // and reused. The index carries on across passes.
        nextBurst = (nextBurst + 1) % bursts.Count;
        // Otherwise the fade of the node's earlier burst would hide the new one too soon.
        scheduler.Cancel(burst);
        stage.Put(burst, sprite, at, size * 0.6f);
        scheduler.Scale(burst, new Vector3(D * size, D * size, 1f), 0.4f).SetEase(Ease.OutCubic);
        scheduler.Fade(burst, 0f, 0.4f).OnComplete(() => burst.ActiveSelf = false);
    }

    /// <summary>A beam shoots across the stage and fades.</summary>
    private void Flash(Node beam)
    {
        beam.ActiveSelf = true;
        beam.LocalScale = new Vector3(0.1f, 1f, 1f);
        scheduler.Scale(beam, Vector3.One, 0.15f).SetEase(Ease.OutCubic);
        foreach (Node half in beam.Children)
        {
            // The last flash left the halves transparent, so full color is restored first. The
            // fades belong to the children, which is why a reset has to cancel a prop's children
            // as well.
            half.Sprite!.Color = Color.White;
            scheduler.Fade(half, 0f, 0.3f).SetDelay(0.2f);
        }
        // Matches the end of the fade: 0.2 seconds of delay plus 0.3 of fading.
        scheduler.Delay(0.5f, () => beam.ActiveSelf = false, beam);
    }
}
