/*
 * Checks LevelLoader, which fills the static fields of Contance from a level resource, and
 * LevelResources, which finds the resource by number. The tests that inspect level content first
 * load level 1 and then read those fields, so loading has to come before any assertion. Because
 * the fields are shared by the whole process, the class belongs to the "Statics" collection, whose
 * tests do not run in parallel with each other. Beyond the loader, the tests also verify that the
 * sample level is consistent: records on the board, closed belts and paired portals.
 */
using OrchardSwap.Core.Board;

namespace OrchardSwap.Core.Tests.Board;

[Collection("Statics")]
public class LevelLoaderTests
{
    [Fact]
    public void Sample_level_loads_without_errors_and_fills_every_list()
    {
        using var log = new LogCapture();

        Assert.True(LevelLoader.LoadLevel(1));

        Assert.Empty(log.Errors);
        Assert.Equal((8, 8), (Contance.width, Contance.height));
        Assert.Equal(GameConstants.GAMEMODE_OREDER, Contance.MODE);
        Assert.Equal(25, Contance.LIMIT);
        Assert.Equal([1000, 3000, 5000], Contance.SCORES!);
        Assert.Equal(64, Contance.LIST_OBJECT!.Count);
        Assert.NotEmpty(Contance.LIST_OBJECT_ICE!);
        Assert.NotEmpty(Contance.LIST_OBJECT_CRACKER!);
        Assert.NotEmpty(Contance.LIST_OBJECT_HONEY!);
        Assert.NotEmpty(Contance.LIST_OBJECT_GRID_COLOR!);
        Assert.NotEmpty(Contance.LIST_OBJECT_CONVEYOR!);
        Assert.NotEmpty(Contance.LIST_CONVEYOR_BELT!);
        Assert.NotEmpty(Contance.LIST_PORTAL_INFO_18!);
        Assert.NotEmpty(Contance.LIST_OBJECT_18!);
        Assert.NotEmpty(Contance.LIST_POPSICLE!);
        Assert.NotEmpty(Contance.LIST_SPAWNTABLE!);
        Assert.NotEmpty(Contance.LIST_FORCEDSPAWNQUEUE!);
        Assert.NotEmpty(Contance.LIST_COLOR!);
        Assert.NotEmpty(Contance.LIST_GOAL_OBJECT!);
        Assert.NotEmpty(Contance.LIST_INDEX_BLOCKER!);
        // Spawner settings are optional, so the sample must contain at least one spawner with its
        // three lists set and at least one without a spawn table.
        Assert.Contains(Contance.LIST_OBJECT_18!, s => s.listSpawnTable is not null && s.listForcedSpawn is not null && s.listColor is not null);
        Assert.Contains(Contance.LIST_OBJECT_18!, s => s.listSpawnTable is null);
        Assert.Equal(Contance.LIST_POPSICLE!.Count, Contance.popsiclesToCollect);
        // The counter adds up strengths, not cells: one cracker of strength 2 and one of strength
        // 1 would count as 3.
        Assert.Equal(Contance.LIST_OBJECT_CRACKER!.Sum(c => c.data_Object), Contance.CRACK);
    }

    [Fact]
    public void Sample_level_keeps_every_record_on_the_board()
    {
        Assert.True(LevelLoader.LoadLevel(1));
        int w = Contance.width, h = Contance.height;
        // Coordinates start at zero, with rows checked against the height and columns against the
        // width.
        bool OnBoard(int row, int col) => row >= 0 && row < h && col >= 0 && col < w;

        Assert.All(Contance.LIST_OBJECT!, o => Assert.True(OnBoard(o.row_Object, o.col_Object)));
        Assert.All(Contance.LIST_OBJECT_ICE!.Concat(Contance.LIST_OBJECT_CRACKER!).Concat(Contance.LIST_OBJECT_HONEY!),
            o => Assert.True(OnBoard(o.row_Object, o.col_Object)));
        Assert.All(Contance.LIST_OBJECT_CONVEYOR!, c => Assert.True(OnBoard(c.row_Conveyor, c.column_Conveyor)));
        Assert.All(Contance.LIST_PORTAL_INFO_18!, p => Assert.True(OnBoard(p.row, p.colum)));
        Assert.All(Contance.LIST_OBJECT_18!, s => Assert.True(OnBoard(s.row, s.column)));
        Assert.All(Contance.LIST_OBJECT_GRID_COLOR!, c => Assert.True(OnBoard(c.row_Color_Grid, c.column_Color_Grid)));
        Assert.All(Contance.LIST_INDEX_BLOCKER!, i => Assert.True(OnBoard(i.row, i.col)));
        // With every piece record already known to be on the board, w * h distinct positions, 64
        // here, mean that no cell lacks a record.
        Assert.Equal(w * h, Contance.LIST_OBJECT!.Select(o => (o.row_Object, o.col_Object)).Distinct().Count());
    }

    [Fact]
    public void Sample_level_belts_and_portals_are_closed_and_paired()
    {
        Assert.True(LevelLoader.LoadLevel(1));

        // ToDictionary throws on a repeated key, so two conveyors on one cell, or two links
        // leaving the same cell, fail the test at this point.
        var belt = Contance.LIST_OBJECT_CONVEYOR!.ToDictionary(c => (c.row_Conveyor, c.column_Conveyor));
        var links = Contance.LIST_CONVEYOR_BELT!.ToDictionary(l => (l.from_row, l.from_column), l => (l.to_row, l.to_column));
        // Collects where each belt cell sends its contents. An explicit link takes priority;
        // otherwise the direction text gives a one-cell step, with "up" raising the row by 1.
        var received = new List<(int, int)>();
        foreach (var ((row, col), conveyor) in belt)
        {
            (int, int) destination = links.TryGetValue((row, col), out var linked)
                ? linked
                : conveyor.data_Conveyor switch
                {
                    "up" => (row + 1, col),
                    "down" => (row - 1, col),
                    "left" => (row, col - 1),
                    "right" => (row, col + 1),
                    _ => throw new Xunit.Sdk.XunitException($"unknown direction {conveyor.data_Conveyor}"),
                };
            Assert.True(belt.ContainsKey(destination), $"belt cell {(row, col)} sends its contents off the belt");
            received.Add(destination);
        }

        // Every destination is a belt cell, so as many distinct destinations as cells means each
        // one receives exactly once. Two cells feeding the same one would lower the count and
        // leave another unfed.
        Assert.Equal(belt.Count, received.Distinct().Count());

        var portals = Contance.LIST_PORTAL_INFO_18!;
        Assert.All(portals.Where(p => p.type == GameConstants.portal_inlet), inlet =>
        {
            // Single requires exactly one outlet with the inlet's data value. It must share the
            // column and have a smaller row, which is lower on the board because rows count
            // upward.
            var outlet = Assert.Single(portals, p => p.type == GameConstants.portal_outlet && p.data == inlet.data);
            Assert.Equal(inlet.colum, outlet.colum);
            Assert.True(outlet.row < inlet.row, "an outlet sits below its inlet");
        });
    }

    [Fact]
    public void Missing_level_is_logged_and_leaves_the_records_alone()
    {
        Assert.True(LevelLoader.LoadLevel(1));
        // The reference is kept so that a replaced list is detected, and the later count of 64
        // detects the same list being emptied in place.
        List<P_Object> pieces = Contance.LIST_OBJECT!;
        using var log = new LogCapture();

        Assert.False(LevelLoader.LoadLevel(987654));

        Assert.Contains("QN Error: No level resource MapBrindle987654", log.Lines);
        Assert.Same(pieces, Contance.LIST_OBJECT);
        Assert.Equal(64, pieces.Count);
        Assert.Equal(8, Contance.width);
    }

    [Fact]
    public void Level_resources_are_found_by_number()
    {
        Assert.Equal("MapBrindle12", LevelResources.ResourceName(12));
        Assert.True(LevelResources.TryGetLevelText(1, out string text));
        Assert.Contains("\"level\"", text);
        // A failed lookup returns false and sets the text to an empty string instead of null.
        Assert.False(LevelResources.TryGetLevelText(-1, out string none));
        Assert.Equal("", none);
    }
}
