namespace OrchardSwap.Core.Board;

// The records a level file is read into. Texts are kept exactly as read; the board builder trims
// where it needs to. Names follow the level vocabulary that the rest of the game cites.

/// <summary>One piece-table entry, or one ice/cracker/honey layer entry (layer word in the type, strength in the data).</summary>
public sealed class P_Object
{
    public string type_Object = "";
    public string color_Object = "";
    public int data_Object;
    public string modifierType_Object = "";
    public int row_Object;
    public int col_Object;
}

/// <summary>
/// One spawn-table entry: a piece type, the chance (0 to 1) that a spawn drawing this entry yields that type,
/// and the counter of the piece made (kept as written; the piece supply treats values below 1 as 1).
/// Shared: the piece supply refers to the record itself.
/// </summary>
public sealed class P_SpawnTable
{
    public string type_SpawnTable = "";
    public float value_SpawnTable;
    public int data;

    public string Type_SpawnTable { get => type_SpawnTable; set => type_SpawnTable = value; }

    public float Value_SpawnTable { get => value_SpawnTable; set => value_SpawnTable = value; }

    public int Data { get => data; set => data = value; }
}

/// <summary>One queued piece: type word and color word. Shared: the piece supply consumes the queue in place.</summary>
public sealed class P_ForcedSpawnQueue
{
    public string type_ForcedSpawnQueue = "";
    public string value_ForcedSpawnQueue = "";

    public string Type_ForcedSpawnQueue { get => type_ForcedSpawnQueue; set => type_ForcedSpawnQueue = value; }

    public string Value_ForcedSpawnQueue { get => value_ForcedSpawnQueue; set => value_ForcedSpawnQueue = value; }
}

/// <summary>A color word with its relative weight for random colors.</summary>
public sealed class P_Color
{
    public string color;
    public float value;

    public P_Color(string color, float value)
    {
        this.color = color;
        this.value = value;
    }
}

/// <summary>One goal: quantity, goal kind, object word and color word; each mode gives them meaning.</summary>
public sealed class P_Goal_Object
{
    public int value_Goal_Object;
    public string type_Goal_Object = "";
    public string object_type_Goal_Object = "";
    public string color_Goal_Object = "";
}

/// <summary>One conveyor cell: direction word ("up", "down", "left", "right") and kind word ("conveyor_belt").</summary>
public sealed class P_Conveyor
{
    public int row_Conveyor;
    public int column_Conveyor;
    public string data_Conveyor = "";
    public string type_Conveyor = "";
}

/// <summary>A link that hands the contents of conveyor cell (from_row, from_column) to conveyor cell (to_row, to_column).</summary>
public sealed class P_Conveyor_Belt
{
    public string type_Conveyor_Belt = "";
    public int to_column;
    public int from_column;
    public int to_row;
    public int from_row;
}

/// <summary>One colored cell and its color word.</summary>
public sealed class P_Color_Grid
{
    public int row_Color_Grid;
    public int column_Color_Grid;
    public string color_Color_Grid = "";
}

/// <summary>One popsicle: its anchor cell, shape word ("set_1x1" … "set_4x2") and kind word ("popsicle").</summary>
public sealed class P_Popsicle
{
    public int col_Popsicle;
    public int row_Popsicle;
    public string data_Popsicle = "";
    public string type_Popsicle = "";
}

/// <summary>One portal cell: pair number and kind word ("portal_inlet" or "portal_outlet").</summary>
public sealed class P_Portal
{
    public int row;
    public int colum;
    public int data;
    public string type = "";
}

/// <summary>
/// A spawner cell with its own supply rules. Each list is null when the level gives none,
/// and the spawner then draws from the level-wide tables. Shared: the piece supply consumes the queue in place.
/// </summary>
public sealed class P_Object_18
{
    public int row;
    public int column;
    public string type = "";
    public List<P_ForcedSpawnQueue>? listForcedSpawn;
    public List<P_SpawnTable>? listSpawnTable;
    public List<P_Color>? listColor;
}

/// <summary>The boss's obstacle script.</summary>
public sealed class P_BossScripts
{
    public int quantity_B;
    public int data_B;
    public string object_type_B;
    public int delay_B;
    public string type_B;
    public int spawn_time_B;
    public string color_B;

    public P_BossScripts(int quantity, int data, string object_type, int delay, string type, int spawn_time, string color)
    {
        quantity_B = quantity;
        data_B = data;
        object_type_B = object_type;
        delay_B = delay;
        type_B = type;
        spawn_time_B = spawn_time;
        color_B = color;
    }
}
