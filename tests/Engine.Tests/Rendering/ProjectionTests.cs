/*
 * Checks the camera's conversions between world, viewport and screen against formulas worked out
 * by hand, against each other and against the matrices. The expected numbers rest on a screen of
 * 1080 by 1920 pixels with its centre at (540, 960) and y growing upwards. TopDown supplies the
 * perspective camera and Cell the board positions, and ray casts tie the projection to the
 * physics. One last test covers the choice of the main camera.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

[Collection("Engine")]
public sealed class ProjectionTests
{
    /// <summary>
    /// Largest distance, in world units, allowed after a round trip through float arithmetic.
    /// </summary>
    private const float Eps = 0.05f;

    /// <summary>A camera straight above the board (up on screen is +z), like the level camera without its tilt.</summary>
    private static Camera TopDown(float height, float focalLength)
    {
        var go = new GameObject("Cam");
        var cam = go.AddComponent<Camera>();
        cam.focalLength = focalLength;
        go.transform.position = new Vector3(0, height, 0);
        // A turn of 90 degrees about x points the camera straight down, so its height is also the
        // depth of a point at y = 0.
        go.transform.localEulerAngles = new Vector3(90, 0, 0);
        return cam;
    }

    /// <summary>
    /// Centres a grid of 12 columns and 22 rows on the origin: (0, 0) gives (-5.5, 0, 10.5) and
    /// (11, 21) gives (5.5, 0, -10.5), so row 0 is at the top of the screen.
    /// </summary>
    private static Vector3 Cell(int column, int row) => new(column - 5.5f, 0, 10.5f - row);

    [Fact]
    public void Focal_length_and_field_of_view_convert_over_a_24_mm_sensor()
    {
        using var host = EngineHost.StartHeadless();
        var cam = TopDown(40, 31);
        // Half the sensor is 12 mm, so 31 mm gives 2 * atan(12 / 31), about 42.3 degrees. The
        // other way round, 60 degrees gives 12 / tan(30), about 20.8 mm.
        Assert.Equal(2 * MathF.Atan(12f / 31f) * 180 / MathF.PI, cam.fieldOfView, 3);
        cam.fieldOfView = 60;
        Assert.Equal(12f / MathF.Tan(MathF.PI / 6), cam.focalLength, 3);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(11, 21)]
    [InlineData(5, 10)]
    [InlineData(3, 17)]
    public void A_cell_projects_by_the_pinhole_formula_and_its_ray_hits_the_cell_collider(int column, int row)
    {
        using var host = EngineHost.StartHeadless();
        LayerMask.DefineLayer(9, "CarInput");
        var cam = TopDown(40, 31);
        var cell = Cell(column, row);

        // Pixels per unit at unit depth: half the screen height over tan(fov / 2) = 960 * 31 / 12.
        float f = 960f * 31f / 12f;
        // With f = 2480 and a depth of 40 a unit covers 62 pixels, so cell (0, 0) lands at 540 -
        // 341 = 199 and 960 + 651 = 1611. The third component is the depth.
        var expected = new Vector3(540 + f * cell.X / 40f, 960 + f * cell.Z / 40f, 40f);
        var screen = cam.WorldToScreenPoint(cell);
        Assert.Equal(expected.X, screen.X, 1);
        Assert.Equal(expected.Y, screen.Y, 1);
        Assert.Equal(expected.Z, screen.Z, 2);

        var target = Primitives.Create(PrimitiveType.Cube, "Target");
        target.layer = 9;
        target.transform.position = cell;
        target.transform.localScale = new Vector3(0.9f, 0.5f, 0.9f);
        // A box on another layer right above it must not take the hit.
        var cover = Primitives.Create(PrimitiveType.Cube, "Cover");
        // The cover is on the same slanted ray as well: at row 0 the ray is 0.53 off the cell's
        // centre at height 2, but 0.39 at height 1.5, so it enters the side of this unit cube.
        cover.transform.position = cell + new Vector3(0, 2, 0);

        Assert.True(Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit, 100, LayerMask.GetMask("CarInput")));
        Assert.Same(target, hit.gameObject);
        // The target is 0.5 high and centred at y = 0, so the ray meets its top face at 0.25.
        Assert.Equal(0.25f, hit.point.Y, 2);
        Assert.True(Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var any, 100));
        Assert.Same(cover, any.gameObject);
        // The camera is 40 above the board, so a ray of length 30 ends before it gets to the
        // target.
        Assert.False(Engine.Physics.Raycast(cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out _, 30, LayerMask.GetMask("CarInput")));
    }

    [Fact]
    public void Screen_and_world_round_trip_for_both_kinds_of_camera()
    {
        using var host = EngineHost.StartHeadless();
        var persp = TopDown(25, 20);
        persp.transform.localEulerAngles = new Vector3(70, 10, 0);
        var ortho = new GameObject("Ortho").AddComponent<Camera>();
        ortho.orthographic = true;
        ortho.orthographicSize = 6;
        ortho.transform.position = new Vector3(0, 0, -10);

        foreach (var cam in new[] { persp, ortho })
        {
            var world = new Vector3(1.5f, 0.25f, -2f);
            var screen = cam.WorldToScreenPoint(world);
            // The z of the screen point is its depth, and passing it back is what picks out one
            // point along the ray.
            var back = cam.ScreenToWorldPoint(screen);
            Assert.InRange(Vector3.Distance(world, back), 0, Eps);
            var viewport = cam.WorldToViewportPoint(world);
            Assert.InRange(Vector3.Distance(cam.ViewportToWorldPoint(viewport), world), 0, Eps);
        }

        // Orthographic size 6 over 1920 pixels: 160 pixels per unit around the centre.
        var p = ortho.WorldToScreenPoint(new Vector3(1, 2, 0));
        Assert.Equal(700, p.X, 2);
        Assert.Equal(1280, p.Y, 2);
        Assert.Equal(10, p.Z, 3);
    }

    [Fact]
    public void Projection_matrix_agrees_with_the_projection_functions()
    {
        using var host = EngineHost.StartHeadless();
        var cam = TopDown(30, 31);
        cam.transform.localEulerAngles = new Vector3(80, 0, 0);
        var world = new Vector3(-3, 0.4f, 4);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes first and
        // the projection second.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.worldToCameraMatrix * cam.projectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        var viewport = cam.WorldToViewportPoint(world);
        // After the division by W the coordinates run from -1 to 1; halving and adding 0.5 moves
        // them to the viewport's 0 to 1.
        Assert.Equal(viewport.X, ndc.X * 0.5f + 0.5f, 3);
        Assert.Equal(viewport.Y, ndc.Y * 0.5f + 0.5f, 3);
    }

    [Fact]
    public void Main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var host = EngineHost.StartHeadless();
        new GameObject("Other").AddComponent<Camera>();
        var mainGo = new GameObject("MainCamera") { tag = "MainCamera" };
        var main = mainGo.AddComponent<Camera>();
        Assert.Same(main, Camera.main);
        mainGo.SetActive(false);
        // The other camera is still enabled but lacks the tag, so it does not step in as the main
        // one.
        Assert.Null(Camera.main);
        Assert.Single(Camera.allCameras);
    }
}
