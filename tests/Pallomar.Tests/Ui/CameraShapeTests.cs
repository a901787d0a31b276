using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

public class CameraShapeTests
{
    private static Camera Camera60()
    {
        _ = new HeadlessHost();
        return new GameObject("camera").AddComponent<Camera>(c => c.FieldOfView = 60);
    }

    private static float HalfTangent(float degrees) => MathF.Tan(degrees * 0.5f * MathF.PI / 180f);

    [Theory]
    [InlineData(640, 1136)]   // the reference itself
    [InlineData(1024, 768)]   // landscape: the same vertical view, more to the sides
    [InlineData(1920, 1080)]
    public void A_window_as_wide_as_the_reference_or_wider_keeps_the_set_view(int width, int height)
    {
        var camera = Camera60();
        Assert.Equal(60, camera.FieldOfViewFor(width / (float)height), 3);
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(400, 1000)]
    [InlineData(400, 900)]
    [InlineData(288, 1000)]
    public void A_narrower_window_opens_the_view_until_it_is_as_wide_as_the_reference(int width, int height)
    {
        var camera = Camera60();
        float aspect = width / (float)height;
        float fov = camera.FieldOfViewFor(aspect);
        Assert.True(fov > 60, $"{fov}");
        // Horizontally the narrow window sees what the reference sees.
        Assert.Equal(HalfTangent(60) * Camera.ReferenceAspect, HalfTangent(fov) * aspect, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(1e-6f)] // a sliver of a window: opened, but never past a straight angle
    public void A_broken_or_freak_shape_never_turns_the_view_inside_out(float aspect)
    {
        var camera = Camera60();
        float fov = camera.FieldOfViewFor(aspect);
        Assert.InRange(fov, 60, 179);
    }
}
