/*
 * Checks how an image's fill amount is stored, drawn and mapped to its sprite, and the outline
 * used for radial fills. The first three tests go through a hosted scene, the latter two of them
 * reading the draw list. The sweep test calls RadialFill directly with a buffer on the stack.
 * Expected values come from the tables beside each test, with positions in pixels and y growing
 * downwards.
 */
using System.Numerics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public class FillTests
{
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)] // a bar drained past empty stays at 0
    [InlineData(1.0000001f, 1f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_image_keeps_its_fill_in_range(float written, float read)
    {
        Image image = null!;
        using var host = UiScene.Host(() => image = UiScene.Panel("Bar", UiScene.Canvas(), 0, 0, 100, 10));
        host.Step();

        // Written and read back with no step between, so the value must be brought into 0..1 by
        // the property itself. NaN needs care here, since comparisons with it are false; it has to
        // read as 0.
        image.FillAmount = written;

        Assert.Equal(read, image.FillAmount);
    }

    /// <summary>
    /// A null row means that no command may be made at all. The vertical quarter keeps 25 of 100
    /// pixels at the bottom, so its top is at 200 + 75 = 275.
    /// </summary>
    public static TheoryData<FillMethod, float, UiDrawCommand?> Fills => new()
    {
        // a 400 x 100 image at (100, 200)
        { FillMethod.Horizontal, 0.25f, Rect(100, 200, 100, 100) },
        { FillMethod.Vertical, 0.25f, Rect(100, 275, 400, 25) }, // from the bottom
        { FillMethod.Radial360, 0.25f, new UiDrawCommand(UiDrawKind.Pie, 100, 200, 400, 100, Color.White, null, 0, TextAlignment.Center, Fill: 0.25f) },
        { FillMethod.Radial360, 1f, Rect(100, 200, 400, 100) }, // full is a plain rectangle
        { FillMethod.Vertical, 0f, null },
        { FillMethod.Radial360, 0f, null },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void Each_fill_method_draws_its_share(FillMethod method, float amount, UiDrawCommand? expected)
    {
        using var host = UiScene.Host(() =>
        {
            var image = UiScene.Panel("Bar", UiScene.Canvas(), 100, 200, 400, 100);
            image.FillMethod = method;
            image.FillAmount = amount;
        });
        host.Step();
        var commands = new List<UiDrawCommand>();

        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);

        if (expected is null)
        {
            Assert.Empty(commands);
        }
        else
        {
            Assert.Equal(expected.Value, Assert.Single(commands));
        }
    }

    /// <summary>
    /// The cut is taken within the sprite's own Uv, not the whole picture. Horizontal keeps 0.5 x
    /// 0.25 = 0.125 of the width; vertical keeps the lowest quarter, from 0.75 down. A radial fill
    /// leaves the Uv whole, since its share is cut by the pie shape.
    /// </summary>
    public static TheoryData<FillMethod, UiRect> SpriteParts => new()
    {
        // a sprite showing the right half of its picture, filled to a quarter
        { FillMethod.Horizontal, new UiRect(0.5f, 0f, 0.125f, 1f) },
        { FillMethod.Vertical, new UiRect(0.5f, 0.75f, 0.5f, 0.25f) },
        { FillMethod.Radial360, new UiRect(0.5f, 0f, 0.5f, 1f) },
    };

    [Theory]
    [MemberData(nameof(SpriteParts))]
    public void A_partly_filled_sprite_shows_the_same_share_of_its_picture(FillMethod method, UiRect uv)
    {
        var sprite = Sprite.Circle(16);
        sprite.Uv = new UiRect(0.5f, 0f, 0.5f, 1f);
        using var host = UiScene.Host(() =>
        {
            var image = UiScene.Panel("Icon", UiScene.Canvas(), 0, 0, 100, 100);
            image.Sprite = sprite;
            image.FillMethod = method;
            image.FillAmount = 0.25f;
        });
        host.Step();
        var commands = new List<UiDrawCommand>();

        host.Core.GetSystem<UiSystem>().BuildDrawList(commands);

        var c = Assert.Single(commands);
        Assert.Same(sprite, c.Sprite);
        Assert.Equal(uv, c.Uv);
    }

    /// <summary>
    /// Each outline starts at the centre, goes to the top middle and follows the edge, adding the
    /// corners it passes. At 0.125 the angle is 45 degrees, short of the first corner, so it ends
    /// 50 right of the middle. At 0.25 it has passed the corner at 63 degrees and includes it. A
    /// full turn ends on the top middle again.
    /// </summary>
    public static TheoryData<float, Vector2[]> Sweeps => new()
    {
        // a 200 x 100 rectangle at the origin; corners sit at about 63, 117, 243 and 297 degrees
        { 0f, [] },
        { 0.125f, [new(100, 50), new(100, 0), new(150, 0)] },
        { 0.25f, [new(100, 50), new(100, 0), new(200, 0), new(200, 50)] },
        { 0.5f, [new(100, 50), new(100, 0), new(200, 0), new(200, 100), new(100, 100)] },
        { 0.75f, [new(100, 50), new(100, 0), new(200, 0), new(200, 100), new(0, 100), new(0, 50)] },
        { 1f, [new(100, 50), new(100, 0), new(200, 0), new(200, 100), new(0, 100), new(0, 0), new(100, 0)] },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void A_radial_fill_sweeps_clockwise_from_the_top(float amount, Vector2[] expected)
    {
        // The caller owns the buffer and Outline returns how many points it wrote; entries past
        // that count mean nothing.
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];

        var count = RadialFill.Outline(new UiRect(0, 0, 200, 100), amount, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 0.01f, $"point {i}: expected {expected[i]}, got {points[i]}");
        }
    }

    /// <summary>
    /// The expected command for a plain white image, in which the text fields stay at their neutral
    /// values.
    /// </summary>
    private static UiDrawCommand Rect(float x, float y, float width, float height) =>
        new(UiDrawKind.Rect, x, y, width, height, Color.White, null, 0, TextAlignment.Center);
}
