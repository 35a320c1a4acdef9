/*
 * Tests a single conveyor segment without building a board: how shape and travel direction select
 * the rotation of its picture, and how a direction word is parsed. Each rotation test sets a known
 * rotation first and then calls SetProperties, so it shows whether the rotation was overwritten or
 * kept.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using static OrchardSwap.Core.Board.Conveyor;

namespace OrchardSwap.Core.Tests.Board;

public class ConveyorRotationTests
{
    private static Conveyor NewSegment() => Conveyor.From(CreateTemplate().Clone())!;

    /// <summary>
    /// Corners travelled clockwise, such as top left going right, are flipped by 180 about x, and
    /// the opposite travel has x = 0. Lines turn about z only: right 0, up 90, left 180, down 270.
    /// </summary>
    [Theory]
    [InlineData(ConveyorType.TOP_LEFT_CORNER, ConveyorDirection.RIGHT, 180f, 0f, 90f)]
    [InlineData(ConveyorType.TOP_LEFT_CORNER, ConveyorDirection.DOWN, 0f, 0f, 0f)]
    [InlineData(ConveyorType.TOP_RIGHT_CORNER, ConveyorDirection.DOWN, 180f, 0f, 180f)]
    [InlineData(ConveyorType.TOP_RIGHT_CORNER, ConveyorDirection.LEFT, 0f, 0f, 270f)]
    [InlineData(ConveyorType.BOTTOM_RIGHT_CORNER, ConveyorDirection.LEFT, 180f, 0f, 270f)]
    [InlineData(ConveyorType.BOTTOM_RIGHT_CORNER, ConveyorDirection.UP, 0f, 0f, 180f)]
    [InlineData(ConveyorType.BOTTOM_LEFT_CORNER, ConveyorDirection.UP, 180f, 0f, 0f)]
    [InlineData(ConveyorType.BOTTOM_LEFT_CORNER, ConveyorDirection.RIGHT, 0f, 0f, 90f)]
    [InlineData(ConveyorType.LINE, ConveyorDirection.LEFT, 0f, 0f, 180f)]
    [InlineData(ConveyorType.LINE, ConveyorDirection.RIGHT, 0f, 0f, 0f)]
    [InlineData(ConveyorType.LINE, ConveyorDirection.UP, 0f, 0f, 90f)]
    [InlineData(ConveyorType.LINE, ConveyorDirection.DOWN, 0f, 0f, 270f)]
    public void SetProperties_turns_the_picture_for_the_shape_and_travel(ConveyorType type, ConveyorDirection direction, float x, float y, float z)
    {
        Conveyor segment = NewSegment();
        // This start value matches none of the expected rotations, so the rows expecting (0, 0, 0)
        // also prove that the rotation was written.
        segment.SetRotation(new Vector3(1f, 2f, 3f));

        segment.SetProperties(type, direction, "cell/conveyor/line");

        Assert.Equal(new Vector3(x, y, z), segment.node.Children[0].LocalEulerAngles);
        Assert.Equal((type, direction), (segment.conveyorType, segment.conveyorDirection));
        Assert.True(segment.render.Enabled);
        Assert.Equal("cell/conveyor/line", segment.render.SpriteName);
    }

    /// <summary>
    /// NONE has no rotation of its own, so the 45 degrees set before must still be there after the
    /// call.
    /// </summary>
    [Fact]
    public void A_segment_without_shape_keeps_its_rotation()
    {
        Conveyor segment = NewSegment();
        segment.SetRotation(new Vector3(0f, 0f, 45f));

        segment.SetProperties(ConveyorType.NONE, ConveyorDirection.UP, "cell/conveyor/line");

        Assert.Equal(new Vector3(0f, 0f, 45f), segment.node.Children[0].LocalEulerAngles);
    }

    /// <summary>
    /// Matching is case-sensitive: "Up" is not recognised and falls back to left, just like an
    /// unknown word.
    /// </summary>
    [Theory]
    [InlineData("up", ConveyorDirection.UP)]
    [InlineData("down", ConveyorDirection.DOWN)]
    [InlineData("left", ConveyorDirection.LEFT)]
    [InlineData("right", ConveyorDirection.RIGHT)]
    [InlineData("sideways", ConveyorDirection.LEFT)]
    [InlineData("Up", ConveyorDirection.LEFT)]
    public void Direction_words_of_the_level_and_an_unknown_word_goes_left(string word, ConveyorDirection expected) =>
        Assert.Equal(expected, ParseDirection(word));
}
