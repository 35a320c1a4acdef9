/*
 * Turns a level text into a damaged one, with each choice drawn from the caller's seeded random,
 * so the same text and seed give the same damage. One draw picks the kind of damage. Flips and
 * cuts work on the raw text, while the other kinds parse it, change the node tree in place one to
 * three times and write it back. Adding, removing or reordering a draw changes what existing seeds
 * produce, and a failure is replayed from the level, seed and damage kind in its description.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Tests.Fuzz;

/// <summary>
/// Damages a level text the ways a careless author or a broken disk would: flipped bytes, cut text, huge, negative
/// and non-numbers, deleted keys, deep nesting, wrong words, strange board sizes and color weights. Seeded.
/// </summary>
public static class LevelMutator
{
    /// <summary>
    /// JSON fragments that go through JsonNode.Parse, so each must be valid JSON: the quoted ones
    /// put a string where a number stood. 2147483648 is one above the largest int, and the last
    /// entry exceeds even an unsigned 64-bit integer.
    /// </summary>
    private static readonly string[] Numbers =
        ["-9", "0", "-1", "2", "3", "100000", "2147483648", "1e308", "-1e308", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "2.5", "99999999999999999999"];

    /// <summary>
    /// Plain text, wrapped by JsonValue.Create rather than parsed, so no inner quotes are needed.
    /// </summary>
    private static readonly string[] Words =
        ["", "purple", "random", "random9", "any", "spawner", "portal_inlet", "portal_outlet", "empty", "bee", "rainbow",
         "coconut_1", "muffin", "ice_cage", "watermelon_O", "up", "sideways", "set_4x4", "popsicle", "Red", "NaN", "\u00e9t\u00e9"];

    public static string Mutate(string text, SeededRandom random, out string what)
    {
        switch (random.NextInt(0, 8))
        {
            case 0:
                what = "flipped bytes";
                return FlipBytes(text, random);
            case 1:
                // The upper bound is exclusive, so at least the last character is lost; a cut at 0
                // leaves nothing.
                int cut = random.NextInt(0, text.Length);
                what = $"cut at {cut}";
                return text[..cut];
            case 2:
                what = "numbers";
                return Edit(text, random, ReplaceNumber);
            case 3:
                what = "deleted keys";
                return Edit(text, random, DeleteKey);
            case 4:
                what = "deep nesting";
                return Edit(text, random, Nest);
            case 5:
                what = "wrong words";
                return Edit(text, random, ReplaceWord);
            case 6:
                what = "board size";
                return Edit(text, random, (root, r) =>
                {
                    JsonObject level = Level(root);
                    level[r.NextInt(0, 2) == 0 ? "width" : "height"] = JsonNode.Parse(Pick(r, ["0", "1", "2", "3", "-5", "10", "100"]));
                });
            default:
                what = "color weights";
                return Edit(text, random, (root, r) =>
                {
                    JsonObject colors = Level(root)["colors"] as JsonObject ?? [];
                    // The keys are copied first because the loop writes to the object it would
                    // otherwise be enumerating.
                    foreach (string key in colors.Select(p => p.Key).ToList())
                    {
                        if (r.NextInt(0, 2) == 0) colors[key] = JsonNode.Parse(Pick(r, Numbers));
                    }
                    // One time in four only the first color survives: red, blue, green becomes red
                    // alone.
                    if (r.NextInt(0, 4) == 0)
                    {
                        string keep = colors.Select(p => p.Key).FirstOrDefault() ?? "red";
                        foreach (string key in colors.Select(p => p.Key).Where(k => k != keep).ToList()) colors.Remove(key);
                    }
                    // Needed when the level had no colors object and an empty one was created
                    // above.
                    Level(root)["colors"] = colors;
                });
        }
    }

    private static string FlipBytes(string text, SeededRandom random)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        int flips = random.NextInt(1, 9);
        for (int i = 0; i < flips && bytes.Length > 0; i++)
        {
            bytes[random.NextInt(0, bytes.Length)] = (byte)random.NextInt(0, 256);
        }
        // Bytes that no longer form valid UTF-8 decode to the replacement character, so the result
        // is still a usable string.
        return Encoding.UTF8.GetString(bytes);
    }

    private static string Edit(string text, SeededRandom random, Action<JsonNode, SeededRandom> change)
    {
        // Needs well-formed JSON, since a parse failure here would escape to the caller. Each
        // later edit sees the tree the earlier ones left.
        JsonNode root = JsonNode.Parse(text)!;
        int edits = random.NextInt(1, 4);
        for (int i = 0; i < edits; i++) change(root, random);
        return root.ToJsonString();
    }

    private static void ReplaceNumber(JsonNode root, SeededRandom random)
    {
        List<JsonValue> numbers = Values(root).Where(v => v.GetValueKind() == JsonValueKind.Number).ToList();
        if (numbers.Count == 0) return;
        Replace(numbers[random.NextInt(0, numbers.Count)], JsonNode.Parse(Pick(random, Numbers)));
    }

    private static void ReplaceWord(JsonNode root, SeededRandom random)
    {
        List<JsonValue> words = Values(root).Where(v => v.GetValueKind() == JsonValueKind.String).ToList();
        if (words.Count == 0) return;
        Replace(words[random.NextInt(0, words.Count)], JsonValue.Create(Pick(random, Words)));
    }

    private static void DeleteKey(JsonNode root, SeededRandom random)
    {
        // Empty objects are left out so that the key draw below has something to choose from. The
        // root counts too, so a whole top-level section can go.
        List<JsonObject> objects = Nodes(root).OfType<JsonObject>().Where(o => o.Count > 0).ToList();
        if (objects.Count == 0) return;
        JsonObject owner = objects[random.NextInt(0, objects.Count)];
        owner.Remove(owner.ElementAt(random.NextInt(0, owner.Count)).Key);
    }

    private static void Nest(JsonNode root, SeededRandom random)
    {
        // The root has no parent and so no slot to put a wrapped copy in.
        List<JsonNode> nodes = Nodes(root).Where(n => n.Parent is not null).ToList();
        if (nodes.Count == 0) return;
        JsonNode target = nodes[random.NextInt(0, nodes.Count)];
        // Gives 2 to 199 extra levels, on both sides of the 64 that System.Text.Json reads by
        // default.
        int depth = random.NextInt(2, 200);
        // A node can have only one parent, so a copy is wrapped while the target stays attached to
        // mark the place Replace must fill.
        JsonNode wrapped = target.DeepClone();
        for (int i = 0; i < depth; i++) wrapped = random.NextInt(0, 2) == 0 ? new JsonArray(wrapped) : new JsonObject { ["data"] = wrapped };
        Replace(target, wrapped);
    }

    /// <summary>
    /// Finds the slot through the old node's parent; a root has none, so nothing changes.
    /// </summary>
    private static void Replace(JsonNode old, JsonNode? replacement)
    {
        switch (old.Parent)
        {
            case JsonObject o:
                o[old.GetPropertyName()] = replacement;
                break;
            case JsonArray a:
                a[old.GetElementIndex()] = replacement;
                break;
        }
    }

    /// <summary>
    /// When the first level entry is absent or not an object, callers get a detached object and
    /// their edit never reaches the written text.
    /// </summary>
    private static JsonObject Level(JsonNode root) => root["data"]?["level"]?[0] as JsonObject ?? new JsonObject();

    private static IEnumerable<JsonValue> Values(JsonNode root) => Nodes(root).OfType<JsonValue>();

    /// <summary>
    /// Walks parents before children in document order, which keeps a drawn index tied to the same
    /// node. JSON nulls appear as null references and are skipped, so they are never picked for
    /// damage.
    /// </summary>
    private static IEnumerable<JsonNode> Nodes(JsonNode? node)
    {
        if (node is null) yield break;
        yield return node;
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject o => o.Select(p => p.Value),
            JsonArray a => a,
            _ => [],
        };
        foreach (JsonNode? child in children.ToList())
        {
            foreach (JsonNode n in Nodes(child)) yield return n;
        }
    }

    private static string Pick(SeededRandom random, string[] options) => options[random.NextInt(0, options.Length)];

    public static string Describe(int level, ulong seed, string what) =>
        string.Create(CultureInfo.InvariantCulture, $"level {level}, seed {seed}, {what}");
}
