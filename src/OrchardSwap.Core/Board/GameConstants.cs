/*
 * Supplies the values that game code compares against, counts with and walks through, and holds
 * nothing that changes after start-up. Words and sizes are const, so the compiler copies them into
 * the code that uses them: they can serve as case labels, but other assemblies must be rebuilt
 * when one changes. Switches, timings and direction lists are static fields, filled from top to
 * bottom before the first of them is read. Grid uses entries of these lists as indexes into its
 * connectedList, and takes the diagonal time factor and the end-of-move delay from here. The
 * Direction type itself is nested in Grid, which is why that class is imported statically.
 */
using System.Collections.ObjectModel;
using static OrchardSwap.Core.Board.Grid;

namespace OrchardSwap.Core.Board;

/// <summary>
/// The game's shared table of names, words, sizes, switches, timings and direction lists.
/// Switches and timings are read-only fields rather than constants so that code branching on them
/// still compiles cleanly when a value is tuned.
/// </summary>
public static class GameConstants
{
    // Scene names
    public const string LOADING_SCENE_NAME = "Loading";
    public const string HOME_SCENE_NAME = "Home";
    /// <summary>
    /// Identifier and text differ here, so a search for the scene has to use "MapLevel".
    /// </summary>
    public const string LEVEL_SELECT_SCENE_NAME = "MapLevel";
    public const string GAMEPLAY_SCENE_NAME = "GamePlay";
    public const string OBJECT_EDITOR_SCENE_NAME = "ObjectEditor";

    // Mode words
    public const string GAMEMODE_OREDER = "order_fulfillment";
    public const string GAMEMODE_BOSS = "boss_battle";
    /// <summary>
    /// Same text as the popsicle board object word below, so the word alone does not tell a mode
    /// from an object; the place it is read from must.
    /// </summary>
    public const string GAMEMODE_POSICLE = "popsicle";
    public const string GAMEMODE_CLEAR_JUICE = "clear_juice";

    // Sizes, limits and counts
    public const int MAP_WIDTH = 9;
    public const int MAP_HEIGHT = 9;
    public const int TILE_POOLING_NUMBER = 100;
    public const int MAX_COLOR = 6;
    public const int numberStateFountain = 4;
    /// <summary>
    /// Grid.OnTileCleared takes one from gridDynamicData per clear of a cracker cell: a cell
    /// starting at 3 goes 3, 2, 1, 0, keeps its layer through two clears and becomes a normal cell
    /// on the third.
    /// </summary>
    public const int GRID_DYNAMIC_DATA_1X = 1;
    public const int GRID_DYNAMIC_DATA_2X = 2;
    public const int GRID_DYNAMIC_DATA_3X = 3;
    public const int MAX_RESET = 200;
    public const int CACHE_NUMBER_GRID_CHECKING = 16;
    public const int MATCH3_MIN = 3;
    public const int MATCH2X2_MIN = 4;

    // Piece type words
    public const string empty_tile_type = "empty";
    public const string invisible_brick_tile_type = "invisible_brick";
    public const string match_object_tile_type = "match_object";
    public const string sugar_tile_type = "sugar";
    public const string bee_tile_type = "bee";
    public const string ice_cube_tile_type = "ice_cube";
    public const string muffin_tile_type = "muffin";
    public const string muffins_tile_type = "muffins";
    public const string muff_tile_type = "muff";
    public const string muffs_tile_type = "muffs";
    public const string cow_tile_type = "cow";
    /// <summary>
    /// The cage modifier below has the same text, so code reading "ice_cage" must know whether it
    /// holds a piece type or a modifier. Grid.Damage looks only at the modifier when it lets a cage
    /// absorb the hit.
    /// </summary>
    public const string ice_cage_tile_type = "ice_cage";
    public const string fountain_tile_type = "fountain";
    public const string coconut_1_tile_type = "coconut_1";
    public const string coconut_2_tile_type = "coconut_2";
    public const string yogurt_cup_tile_type = "yogurt_cup";
    public const string yogurt_tile_type = "yogurt";
    public const string row_breaker_tile_type = "row_breaker";
    public const string column_breaker_tile_type = "column_breaker";
    public const string bomb_breaker_tile_type = "bomb_breaker";
    public const string rainbow_tile_type = "rainbow";
    public const string x_breaker_tile_type = "x_breaker";
    public const string magnet_tile_type = "magnet";
    public const string x_rainbow_tile_type = "x_rainbow";
    public const string bomb_rainbow_tile_type = "bomb_rainbow";

    // Modifier words
    public const string ice_cage_tile_modifier_type = "ice_cage";
    public const string watermelon_O_tile_modifier_type = "watermelon_O";
    public const string watermelon_I_tile_modifier_type = "watermelon_I";
    public const string sugar_color_tile_modifier_type = "color";

    // Color words; "any" and every word starting with "random" let the piece supply choose.
    public const string blue_tile_color = "blue";
    public const string green_tile_color = "green";
    public const string orange_tile_color = "orange";
    public const string purple_tile_color = "purple";
    public const string red_tile_color = "red";
    public const string yellow_tile_color = "yellow";
    public const string any_tile_color = "any";
    public const string random_tile_color = "random";
    public const string random2_tile_color = "random2";
    public const string random3_tile_color = "random3";
    public const string random4_tile_color = "random4";

    // Cell layer and board object words
    public const string cracker_grid = "cracker";
    public const string honey_grid = "honey";
    public const string ice_grid = "ice";
    public const string conveyor_belt = "conveyor_belt";
    public const string portal_inlet = "portal_inlet";
    public const string portal_outlet = "portal_outlet";
    public const string spawner = "spawner";
    public const string popsicle = "popsicle";

    // Popsicle shapes (width x height)
    public const string set_1x1 = "set_1x1";
    public const string set_2x2 = "set_2x2";
    public const string set_3x3 = "set_3x3";
    public const string set_4x4 = "set_4x4";
    /// <summary>
    /// Width comes first, so this shape is one column by two rows and set_2x1 is the same pair of
    /// cells lying flat. Swapping the two words would turn the shape on its side.
    /// </summary>
    public const string set_1x2 = "set_1x2";
    public const string set_2x1 = "set_2x1";
    public const string set_2x4 = "set_2x4";
    public const string set_4x2 = "set_4x2";

    // Conveyor direction words
    public const string up_conveyor_direction = "up";
    public const string down_conveyor_direction = "down";
    public const string left_conveyor_direction = "left";
    public const string right_conveyor_direction = "right";

    // Switches
    public static readonly bool ENABLE_SWAP_WITH_EMPTY_GRID = false;
    public static readonly bool DISPLAY_POINT_BUBBLE = false;
    public static readonly bool ENABLE_DIAGONAL_DROP = true;
    public static readonly bool ENABLE_SWAP_WHILE_PROCESS = false;
    public static readonly bool ENABLE_PATCH_SPAWNER = true;

    // Timings (seconds) and animation factors
    public static readonly float SPEED_SWAP_TILE = 0.19f;
    public static readonly float SPEED_LIGHTNING_PROJECTILE_PER_GRID = 0.1f;
    public static readonly float SPEED_PER_GRID = 0.2f;
    public static readonly float SPEED_DROP_TILE_EACH_STEP = 0.1f;
    public static readonly float TIME_SWAP_DELAY = 0.1f;
    public static readonly float TIME_BREAK_ANIMATION = 0.15f;
    public static readonly float TIME_BETWEEN_MAGIC_HITS = 0.1f;
    /// <summary>
    /// Added to the travel time before Grid clears isMoving on a piece that came from a spawner or
    /// through a portal. With legs of 0.2 and 0.1 the flag falls after 0.3 seconds; a larger value
    /// keeps the piece marked as moving after it has reached the centre, while FinishMoving still
    /// runs on arrival.
    /// </summary>
    public static readonly float TIME_FINISH_MOVING_ANIMATION = 0.0f;
    public static readonly float TIME_DELAY_BEFORE_SPECIAL_SWAP_EFFECT = 0.03f;
    public static readonly float TIME_DELAY_AFTER_REROLLMAP = 0.1f;
    public static readonly float TIME_DELAY_BEFORE_SHOWING_HELP = 10.0f;
    public static readonly float TIME_GAMEPLAY_SHOWUP = 0.75f;
    public static readonly float TIME_HUD_OBJECTIVE = 0.1f;
    public static readonly float TIME_MOVE_HELP = 0.4f;
    public static readonly float TIME_MOVE_MAP_TO_PLAY = 0.5f;
    public static readonly float TIME_TILE_BOUNE = 0.1f;
    public static readonly float TIME_CLEAR_TILE = 0.3f;
    public static readonly float TIME_COMBINED_TILE = 0.25f;
    public static readonly float TIME_TRANSFORM_PROCESS = 0.2f;
    public static readonly float TIME_ROTATE_TILE = 0.5f;
    public static readonly float TIME_TO_MOVE_NEAR_MAGNET = 0.3f;
    public static readonly float TIME_DELAY_ACTIVE_AFTER_TRANSFORM_BOOSTER = 0.3f;
    public static readonly float TIME_FIRE_ROCKET = 0.75f;
    public static readonly float TILE_BOUNCE = 0.1f;
    public static readonly float TILE_SCALE_DROP = 0.1f;
    public static readonly float TILE_SCALE_BOUNCE = 0.1f;
    /// <summary>
    /// About 1.414. Grid.GetDropTimeModifierWithDirection returns it for the four diagonals and 1
    /// otherwise, so a step of 0.1 seconds takes about 0.141 on a diagonal. A method call cannot
    /// initialise a const, so this has to be a field.
    /// </summary>
    public static readonly float SQRT2 = MathF.Sqrt(2f);

    // Direction lists: built once, shared, read-only. Field order is initialisation order,
    // so the corner lists exist before CORNER_ARRAY collects them.
    public static readonly IReadOnlyList<Direction> DIRECTIONS_CHECK_MATCHABLE3 = ReadOnly(Direction.TOP, Direction.LEFT);
    /// <summary>
    /// With the cell itself these three form the 2x2 block whose bottom right cell it is, the four
    /// pieces of MATCH2X2_MIN. Looking only up and left from every cell meets each block once
    /// instead of four times.
    /// </summary>
    public static readonly IReadOnlyList<Direction> DIRECTIONS_CHECK_MATCHABLE_2X2 = ReadOnly(Direction.LEFT, Direction.TOP, Direction.TOP_LEFT);
    /// <summary>
    /// Each corner list names the other three cells of one 2x2 block around the cell: two straight
    /// directions, then the diagonal that is their sum. Here LEFT (-1, 0) and TOP (0, 1) add up to
    /// TOP_LEFT (-1, 1).
    /// </summary>
    public static readonly IReadOnlyList<Direction> DIRECTIONS_CORNER1 = ReadOnly(Direction.LEFT, Direction.TOP, Direction.TOP_LEFT);
    public static readonly IReadOnlyList<Direction> DIRECTIONS_CORNER2 = ReadOnly(Direction.RIGHT, Direction.TOP, Direction.TOP_RIGHT);
    public static readonly IReadOnlyList<Direction> DIRECTIONS_CORNER3 = ReadOnly(Direction.RIGHT, Direction.BOTTOM, Direction.BOTTOM_RIGHT);
    public static readonly IReadOnlyList<Direction> DIRECTIONS_CORNER4 = ReadOnly(Direction.BOTTOM, Direction.LEFT, Direction.BOTTOM_LEFT);

    /// <summary>
    /// Runs clockwise from the top left block and holds the same list objects, not copies. Moved
    /// above the corner lists it would compile and silently collect nulls.
    /// </summary>
    public static readonly IReadOnlyList<IReadOnlyList<Direction>> CORNER_ARRAY =
        ReadOnly(DIRECTIONS_CORNER1, DIRECTIONS_CORNER2, DIRECTIONS_CORNER3, DIRECTIONS_CORNER4);

    public static readonly IReadOnlyList<Direction> DIRECTIONS_SWAPPABLE = ReadOnly(Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT);
    /// <summary>
    /// Grid.AffectNearbyGrid notifies neighbours in this order and skips holes and the board's
    /// edge, so a piece in a corner of the board reaches at most two cells. Adding a diagonal here
    /// would make diagonal neighbours react to clears too.
    /// </summary>
    public static readonly IReadOnlyList<Direction> DIRECTIONS_TILE_CLEAR_AFFECTING = ReadOnly(Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT);
    public static readonly IReadOnlyList<Direction> DIRECTIONS_TILE_CLEAR_ROW = ReadOnly(Direction.LEFT, Direction.RIGHT);
    public static readonly IReadOnlyList<Direction> DIRECTIONS_TILE_CLEAR_COLUMN = ReadOnly(Direction.TOP, Direction.BOTTOM);
    public static readonly IReadOnlyList<Direction> DIRECTIONS_TILE_CLEAR_X =
        ReadOnly(Direction.TOP_LEFT, Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT, Direction.BOTTOM_LEFT);
    /// <summary>
    /// Straight directions come first because the reach list below is paired by position: RIGHT at
    /// index 3 has reach 2, TOP_LEFT at index 4 has reach 1. That gives 4 x 2 + 4 x 1 = 12 cells, a
    /// diamond of 13 with the centre. Reorder or extend both lists together.
    /// </summary>
    public static readonly IReadOnlyList<Direction> DIRECTIONS_TILE_CLEAR_BOMB =
        ReadOnly(Direction.TOP, Direction.BOTTOM, Direction.LEFT, Direction.RIGHT,
             Direction.TOP_LEFT, Direction.TOP_RIGHT, Direction.BOTTOM_RIGHT, Direction.BOTTOM_LEFT);

    /// <summary>Reach of the area breaker; entry i belongs to entry i of <see cref="DIRECTIONS_TILE_CLEAR_BOMB"/>.</summary>
    public static readonly IReadOnlyList<int> NUMBER_TILE_CLEAR_BOMB = ReadOnly(2, 2, 2, 2, 1, 1, 1, 1);

    /// <summary>
    /// AsReadOnly wraps the array without copying it. Callers here pass separate items, so the
    /// compiler builds a new array that nothing else refers to and the list cannot change; handing
    /// in an existing array would leave it writable through the caller's reference.
    /// </summary>
    private static ReadOnlyCollection<T> ReadOnly<T>(params T[] items) => Array.AsReadOnly(items);
}
