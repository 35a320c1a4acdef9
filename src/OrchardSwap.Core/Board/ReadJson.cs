/*
 * Fills the static members of Contance from one level's JSON, so that board code such as
 * PopsicleController can read them later without touching the text. ReadDataJson is the way in: it
 * resets Contance, parses the text, picks the level object and runs one private reader per
 * section. The readers return nothing and pass no data to each other; each stores its result
 * straight into Contance. Sections keyed by cell go through ReadString, which turns a key into a
 * row and a column. Because the results are shared static state, two loads must not overlap.
 */
using System.Globalization;
using System.Text.Json;

namespace OrchardSwap.Core.Board;

/// <summary>
/// Reads one level text into the records of <see cref="Contance"/>. The caller empties the level lists
/// first (<see cref="LevelLoader"/>). Reading stops at the first error (a malformed cell key, more than
/// three scores, broken JSON); whatever was read before it stays in place.
/// </summary>
public static class ReadJson
{
    /// <summary>
    /// Serves both as the length of a newly made SCORES array and as the limit on entries, so the
    /// two cannot drift apart.
    /// </summary>
    private const int StarCount = 3;

    /// <summary>Reads entry <paramref name="numberlevel"/> of the text's "data"."level" array.</summary>
    public static void ReadDataJson(string json, int numberlevel)
    {
        // Runs before parsing, so a text that turns out to be broken has already cost the previous
        // level whatever this clears.
        Contance.ResetData();
        using JsonDocument document = JsonDocument.Parse(json);
        // The elements are views into the document, which is disposed when this method returns.
        // The readers must therefore copy out text and numbers and finish their lazy queries with
        // ToList; an element or open query kept in Contance would fail when used later.
        JsonElement level = FindLevel(document.RootElement, numberlevel);

        Contance.width = level.Get("width").AsInt();
        Contance.height = level.Get("height").AsInt();
        Contance.TITLE = level.Get("title").AsText();
        ReadSpawnTable(level.Get("spawn_table"));
        ReadForcedSpawnQueue(level.Get("forced_spawn_queue"));
        ReadBossScripts(level.Get("bossScripts"));
        ReadObjects(level.Get("objects"));
        ReadScores(level.Get("scores"));
        ReadColors(level.Get("colors"));
        // Only the first entry of "limit" counts: [{"value": 25}, {"value": 9}] gives 25.
        Contance.LIMIT = level.Get("limit").At(0).Get("value").AsInt();
        ReadGoals(level.Get("goals"));
        Contance.bossMaxHealth = level.Get("bossMaxHealth").AsInt();
        Contance.MODE = level.Get("mode").AsText();
        Contance.EPISODE = level.Get("episode").AsInt();
        // This "data" is a member of the level object and lists the belts; it is not the top-level
        // "data" that FindLevel walks through.
        ReadConveyorBelts(level.Get("data"));
        // Runs last, so a malformed key in a layer stops the load with the sections above already
        // stored.
        ReadLayers(level.Get("layers"));
    }

    /// <summary>
    /// Turns a cell key "column_row" into an <see cref="Index"/>; pieces after the second are ignored.
    /// A null or empty key gives (0, 0).
    /// </summary>
    /// <exception cref="FormatException">The key has no "_" or a coordinate that is not an integer.</exception>
    public static Index ReadString(string? s)
    {
        if (string.IsNullOrEmpty(s))
        {
            return new Index(0, 0);
        }

        ReadOnlySpan<char> text = s;
        // For "3_0_7" the first "_" is at 1, the rest is "0_7" and its own "_" is at 1, so column
        // 3 and row 0 are parsed and the 7 is dropped. For "3_0" the rest has no "_" and is parsed
        // whole.
        int first = text.IndexOf('_');
        ReadOnlySpan<char> rest = first < 0 ? default : text[(first + 1)..];
        int second = rest.IndexOf('_');
        // The test for a missing "_" must stay first: slicing with -1 would throw an out-of-range
        // error instead of the FormatException below.
        if (first < 0 || !TryParseCoordinate(text[..first], out int col)
            || !TryParseCoordinate(second < 0 ? rest : rest[..second], out int row))
        {
            throw new FormatException($"Malformed cell key \"{s}\": expected column_row, such as 3_0");
        }

        // The order flips here: the key has the column first, Index takes the row first. "4_7"
        // becomes Index(7, 4).
        return new Index(row, col);
    }

    /// <summary>
    /// Accepts a leading sign and surrounding spaces, so "-1" passes and board limits are not
    /// checked here. An empty piece fails, which is why "3_" is rejected.
    /// </summary>
    private static bool TryParseCoordinate(ReadOnlySpan<char> piece, out int value) =>
        int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static JsonElement FindLevel(JsonElement root, int numberlevel)
    {
        JsonElement level = root.Get("data").Get("level").At(numberlevel);
        // Stops before any section is read, so after this error Contance holds just what the reset
        // left.
        if (level.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"The level text has no level object at data.level[{numberlevel}]");
        }

        return level;
    }

    private static void ReadSpawnTable(JsonElement entries)
    {
        // Without entries nothing is assigned and the list keeps its earlier value, unlike
        // ReadObjects, which always puts a new list in place.
        if (entries.ArrayLength() > 0)
        {
            Contance.LIST_SPAWNTABLE = entries.Entries().Select(ReadSpawnEntry).ToList();
        }
    }

    private static void ReadForcedSpawnQueue(JsonElement entries)
    {
        if (entries.ArrayLength() > 0)
        {
            Contance.LIST_FORCEDSPAWNQUEUE = entries.Entries().Select(ReadQueueEntry).ToList();
        }
    }

    /// <summary>Each entry replaces the previous one, so the last entry is the script kept.</summary>
    private static void ReadBossScripts(JsonElement entries)
    {
        foreach (JsonElement entry in entries.Entries())
        {
            // The arguments are matched by position and neighbours share a type: swapping quantity
            // and data would still compile and store each in the other's place.
            Contance.bossScripts = new P_BossScripts(
                entry.Get("quantity").AsInt(),
                entry.Get("data").AsInt(),
                entry.Get("object_type").AsText(),
                entry.Get("delay").AsInt(),
                entry.Get("type").AsText(),
                entry.Get("spawn_time").AsInt(),
                entry.Get("color").AsText());
        }
    }

    private static void ReadObjects(JsonElement objects)
    {
        // The list is published before it is filled, so the objects read before a malformed key
        // remain visible in Contance.
        List<P_Object> list = Contance.LIST_OBJECT = [];
        foreach (JsonProperty cell in objects.Members())
        {
            Index at = ReadString(cell.Name);
            list.Add(new P_Object
            {
                row_Object = at.row,
                col_Object = at.col,
                type_Object = cell.Value.Get("type").AsText(),
                data_Object = cell.Value.Get("data").AsInt(),
                color_Object = cell.Value.Get("color").AsText(),
                modifierType_Object = cell.Value.Get("modifierType").AsText(),
            });
        }
    }

    private static void ReadScores(JsonElement scores)
    {
        // An existing array is reused, and slots beyond the given scores are not written: two
        // scores set slots 0 and 1 and leave slot 2 as it was.
        int[] stars = Contance.SCORES ??= new int[StarCount];
        int count = scores.ArrayLength();
        for (int i = 0; i < count; i++)
        {
            // Checked inside the loop, so with four entries the first three are stored before the
            // fourth throws.
            if (i >= StarCount)
            {
                throw new InvalidDataException($"\"scores\" has {count} entries; a level has at most {StarCount}");
            }

            stars[i] = scores.At(i).AsInt();
        }
    }

    private static void ReadColors(JsonElement colors)
    {
        if (colors.HasMembers())
        {
            Contance.LIST_COLOR = ReadColorWeights(colors);
        }
    }

    private static void ReadGoals(JsonElement entries)
    {
        // Leaves before the list is replaced, so a level without goals keeps the value already in
        // LIST_GOAL_OBJECT.
        if (entries.ArrayLength() == 0)
        {
            return;
        }

        List<P_Goal_Object> list = Contance.LIST_GOAL_OBJECT = [];
        foreach (JsonElement entry in entries.Entries())
        {
            var goal = new P_Goal_Object();
            foreach (JsonProperty member in entry.Members())
            {
                // Goes by the members present: an absent one leaves the default of P_Goal_Object,
                // and an unknown name is skipped.
                switch (member.Name)
                {
                    case "type":
                        goal.type_Goal_Object = member.Value.AsText();
                        break;
                    case "object_type":
                        goal.object_type_Goal_Object = member.Value.AsText();
                        break;
                    case "color":
                        goal.color_Goal_Object = member.Value.AsText();
                        break;
                    case "value":
                        goal.value_Goal_Object = member.Value.AsInt();
                        break;
                }
            }

            list.Add(goal);
        }
    }

    private static void ReadConveyorBelts(JsonElement entries)
    {
        // Assigned only once the whole list is built, so an error in a belt leaves the former
        // list; no belts gives an empty list.
        Contance.LIST_CONVEYOR_BELT = entries.Entries()
            .Select(entry => new P_Conveyor_Belt
            {
                type_Conveyor_Belt = entry.Get("type").AsText(),
                to_column = entry.Get("to_column").AsInt(),
                from_column = entry.Get("from_column").AsInt(),
                to_row = entry.Get("to_row").AsInt(),
                from_row = entry.Get("from_row").AsInt(),
            })
            .ToList();
    }

    /// <summary>Layers in a fixed order; unknown layer numbers are ignored.</summary>
    private static void ReadLayers(JsonElement layers)
    {
        // The order decides what survives an error: a bad key in layer "8" leaves "2", "19" and
        // "4" complete, ice partly read, and "10", "12", "16" and "18" unread.
        ReadConveyorLayer(layers.Get("2"));
        ReadColorGridLayer(layers.Get("19"));
        ReadPopsicleLayer(layers.Get("4"));
        ReadIceLayer(layers.Get("8"));
        ReadCrackerLayer(layers.Get("10"));
        ReadHoneyLayer(layers.Get("12"));
        ReadBlockerLayer(layers.Get("16"));
        ReadSpawnerAndPortalLayer(layers.Get("18"));
    }

    private static void ReadConveyorLayer(JsonElement layer)
    {
        List<P_Conveyor> list = Contance.LIST_OBJECT_CONVEYOR = [];
        foreach (JsonProperty cell in layer.Members())
        {
            Index at = ReadString(cell.Name);
            list.Add(new P_Conveyor
            {
                row_Conveyor = at.row,
                column_Conveyor = at.col,
                data_Conveyor = cell.Value.Get("data").AsText(),
                type_Conveyor = cell.Value.Get("type").AsText(),
            });
        }
    }

    private static void ReadColorGridLayer(JsonElement layer)
    {
        List<P_Color_Grid> list = Contance.LIST_OBJECT_GRID_COLOR = [];
        foreach (JsonProperty cell in layer.Members())
        {
            Index at = ReadString(cell.Name);
            list.Add(new P_Color_Grid
            {
                row_Color_Grid = at.row,
                column_Color_Grid = at.col,
                color_Color_Grid = cell.Value.Get("color").AsText(),
            });
        }
    }

    private static void ReadPopsicleLayer(JsonElement layer)
    {
        List<P_Popsicle> list = Contance.LIST_POPSICLE = [];
        foreach (JsonProperty cell in layer.Members())
        {
            Index at = ReadString(cell.Name);
            list.Add(new P_Popsicle
            {
                col_Popsicle = at.col,
                row_Popsicle = at.row,
                data_Popsicle = cell.Value.Get("data").AsText(),
                type_Popsicle = cell.Value.Get("type").AsText(),
            });
            // Set inside the loop, so a layer without cells leaves the number untouched.
            // PopsicleController copies it in OnStarted, so the level must be read before that.
            Contance.popsiclesToCollect = list.Count;
        }
    }

    private static void ReadIceLayer(JsonElement layer)
    {
        List<P_Object> list = Contance.LIST_OBJECT_ICE = [];
        foreach (P_Object ice in CellLayerEntries(layer))
        {
            list.Add(ice);
        }
    }

    private static void ReadCrackerLayer(JsonElement layer)
    {
        List<P_Object> list = Contance.LIST_OBJECT_CRACKER = [];
        foreach (P_Object cracker in CellLayerEntries(layer))
        {
            list.Add(cracker);
            // Sums the strengths, not the cells: crackers of 2 and 3 add 5. It adds to the value
            // already there, so CRACK must be zero before the load.
            Contance.CRACK += cracker.data_Object;
        }
    }

    private static void ReadHoneyLayer(JsonElement layer)
    {
        List<P_Object> list = Contance.LIST_OBJECT_HONEY = [];
        foreach (P_Object honey in CellLayerEntries(layer))
        {
            list.Add(honey);
        }
    }

    /// <summary>Only the keys matter: the cells where the boss may drop obstacles.</summary>
    private static void ReadBlockerLayer(JsonElement layer)
    {
        // Without cells the earlier LIST_INDEX_BLOCKER stays, where the ice, cracker and honey
        // readers would store an empty list.
        if (!layer.HasMembers())
        {
            return;
        }

        List<Index> list = Contance.LIST_INDEX_BLOCKER = [];
        foreach (JsonProperty cell in layer.Members())
        {
            list.Add(ReadString(cell.Name));
        }
    }

    /// <summary>Members of type "spawner" are spawners; every other member is a portal.</summary>
    private static void ReadSpawnerAndPortalLayer(JsonElement layer)
    {
        if (!layer.HasMembers())
        {
            return;
        }

        // Both lists are replaced together, so a layer holding only portals still yields an empty
        // spawner list.
        List<P_Object_18> spawners = Contance.LIST_OBJECT_18 = [];
        List<P_Portal> portals = Contance.LIST_PORTAL_INFO_18 = [];
        foreach (JsonProperty cell in layer.Members())
        {
            Index at = ReadString(cell.Name);
            string type = cell.Value.Get("type").AsText();
            // The comparison is exact, including case; a type that differs in any letter is filed
            // as a portal.
            if (type == GameConstants.spawner)
            {
                // For a spawner "data" is handed on as an element with members of its own; for a
                // portal the same member is read as a single number.
                spawners.Add(ReadSpawner(at, type, cell.Value.Get("data")));
            }
            else
            {
                portals.Add(new P_Portal { row = at.row, colum = at.col, data = cell.Value.Get("data").AsInt(), type = type });
            }
        }
    }

    /// <summary>
    /// A spawner's own supply; each list stays null unless given with at least one entry.
    /// A spawner named "empty" draws from the level-wide tables.
    /// </summary>
    private static P_Object_18 ReadSpawner(Index at, string type, JsonElement data)
    {
        var spawner = new P_Object_18 { row = at.row, column = at.col, type = type };
        // The name decides before the lists are looked at, so any supply written beside "empty" is
        // ignored.
        if (data.Get("name").AsText() == "empty")
        {
            return spawner;
        }

        JsonElement queue = data.Get("forced_spawn_queue");
        if (queue.ArrayLength() > 0)
        {
            spawner.listForcedSpawn = queue.Entries().Select(ReadQueueEntry).ToList();
        }

        // Queue, table and colors are tested separately, so a spawner may carry one of them and
        // leave the others null.
        JsonElement table = data.Get("spawn_table");
        if (table.ArrayLength() > 0)
        {
            spawner.listSpawnTable = table.Entries().Select(ReadSpawnEntry).ToList();
        }

        JsonElement colors = data.Get("colors");
        if (colors.HasMembers())
        {
            spawner.listColor = ReadColorWeights(colors);
        }

        return spawner;
    }

    /// <summary>Ice, cracker and honey entries: layer word, strength and an unused color word.</summary>
    private static IEnumerable<P_Object> CellLayerEntries(JsonElement layer)
    {
        // Runs lazily: a malformed key throws inside the caller's foreach, after the earlier
        // entries have been added to its list.
        foreach (JsonProperty cell in layer.Members())
        {
            Index at = ReadString(cell.Name);
            yield return new P_Object
            {
                row_Object = at.row,
                col_Object = at.col,
                type_Object = cell.Value.Get("type").AsText(),
                data_Object = cell.Value.Get("data").AsInt(),
                color_Object = cell.Value.Get("color").AsText(),
            };
        }
    }

    private static P_SpawnTable ReadSpawnEntry(JsonElement entry) => new()
    {
        type_SpawnTable = entry.Get("type").AsText(),
        value_SpawnTable = entry.Get("percent").AsFloat(),
        data = entry.Get("data").AsInt(),
    };

    private static P_ForcedSpawnQueue ReadQueueEntry(JsonElement entry) => new()
    {
        type_ForcedSpawnQueue = entry.Get("type").AsText(),
        value_ForcedSpawnQueue = entry.Get("color").AsText(),
    };

    /// <summary>
    /// The member name is the color and its value the weight: {"red": 2.5} gives one P_Color of
    /// "red" and 2.5. The level and the spawners share this form.
    /// </summary>
    private static List<P_Color> ReadColorWeights(JsonElement colors) =>
        colors.Members().Select(member => new P_Color(member.Name, member.Value.AsFloat())).ToList();
}
