/*
 * Opens a real window inside the test process, lets a small board settle into baked meshes, then
 * makes one change and reads back the next frame. Board builds the scene and turns world positions
 * into window pixels through its own camera; Shoot steps one frame and returns it as a Shot, whose
 * pixels Near compares with the expected colour. Spots are computed from the live transforms, so a
 * case that needs an old place has to take it before the change. The order matters: settle first,
 * then check the starting picture, then change.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>
/// A small scene seen from above in a real window: once its renderers have settled into the window's baked
/// meshes, each kind of change shows (or stops showing) in the very next drawn frame.
/// </summary>
[Collection("Engine")]
public sealed class StaleDrawingTests
{
    private const int Width = 240;
    private const int Height = 320;

    private static readonly Color Ground = new(0.4f, 0.4f, 0.4f);
    private static readonly Color Car = new(0.9f, 0.1f, 0.1f);
    private static readonly Color TreeColor = new(0.1f, 0.8f, 0.1f);
    private static readonly Color PostColor = new(0.1f, 0.2f, 0.9f);
    private static readonly Color LampColor = new(0.9f, 0.9f, 0.2f);
    private static readonly Color Arm = new(0.9f, 0.5f, 0.1f);
    private static readonly Color Painted = new(0.6f, 0.1f, 0.8f);

    public static TheoryData<string> Changes => new()
    {
        "a car moves", "a renderer is disabled", "a tree is destroyed", "a material's colour changes", "a retry rebuilds the board",
        "a parent moves with its children", "an object is deactivated and comes back",
    };

    [WindowTheory]
    [MemberData(nameof(Changes))]
    public void A_change_shows_in_the_next_drawn_frame(string change)
    {
        // The usings are undone in reverse, so the host goes before the display its window is on,
        // and the folder goes last.
        using var temp = new TempDir();
        using var display = WindowEnvironment.Start();
        // The window opens in this process, not in a child, so the display has to be set before
        // the backend is created.
        NativeEnvironment.Set("DISPLAY", display.Display);
        using var host = EngineHost.StartHeadless();
        var backend = new RaylibBackend("stale drawing", Width, Height, audio: false);
        host.Backend = backend;
        var board = Board.Build(Car);
        host.StepFrames(RaylibBackend.SettleFrames + 5);
        // The seven are the ground, the four corner boxes and the two arms. With fewer, a change
        // could pass without ever touching a baked mesh.
        Assert.True(backend.BakedRenderers >= 7, $"only {backend.BakedRenderers} renderers were baked: the test would not reach the baked meshes");

        var before = Shoot(host, backend, temp.Path, "before");
        // Without this check a window that drew the ground alone would pass a case that only looks
        // for ground afterwards.
        Assert.True(Near(before.At(board.CarSpot), Car), $"car before: {before.At(board.CarSpot)}");

        switch (change)
        {
            case "a car moves":
            {
                // CarSpot follows the transform, so the old pixel is taken first. The car goes
                // from z 3 to 0, further than its 1.2 width, and leaves the old spot clear.
                var from = board.CarSpot;
                board.Car.transform.position += new Vector3(0, 0, -3);
                var after = Shoot(host, backend, temp.Path, "after");
                Assert.True(Near(after.At(from), Ground), $"the car's old place shows the ground: {after.At(from)}");
                Assert.True(Near(after.At(board.Spot(board.Car.transform.position)), Car), "the car at its new place");
                break;
            }
            case "a renderer is disabled":
            {
                board.Post.GetComponent<MeshRenderer>()!.enabled = false;
                var after = Shoot(host, backend, temp.Path, "after");
                Assert.True(Near(after.At(board.PostSpot), Ground), $"no post: {after.At(board.PostSpot)}");
                board.Post.GetComponent<MeshRenderer>()!.enabled = true;
                Assert.True(Near(Shoot(host, backend, temp.Path, "again").At(board.PostSpot), PostColor), "the post is back");
                break;
            }
            case "a tree is destroyed":
            {
                EngineObject.Destroy(board.Tree);
                var after = Shoot(host, backend, temp.Path, "after");
                Assert.True(Near(after.At(board.TreeSpot), Ground), $"no tree: {after.At(board.TreeSpot)}");
                break;
            }
            case "a material's colour changes":
            {
                board.Lamp.GetComponent<MeshRenderer>()!.material.color = Painted;
                var after = Shoot(host, backend, temp.Path, "after");
                Assert.True(Near(after.At(board.LampSpot), Painted), $"the lamp is repainted: {after.At(board.LampSpot)}");
                break;
            }
            case "a retry rebuilds the board":
            {
                // Both the car and the camera that this is computed from go with the old root, so
                // the pixel is stored now.
                var oldCar = board.CarSpot;
                EngineObject.Destroy(board.Root);
                host.Step(); // the retry's frame: the old board goes at its end
                // The new board is built only after that step, so that two boards and two
                // MainCamera objects do not stand together. Its car has another place and colour,
                // which tells it from a leftover of the old one.
                var rebuilt = Board.Build(Painted, carAt: new Vector3(0, 0.5f, -1.5f));
                var after = Shoot(host, backend, temp.Path, "after");
                Assert.True(Near(after.At(rebuilt.CarSpot), Painted), $"the new board's car: {after.At(rebuilt.CarSpot)}");
                Assert.True(Near(after.At(oldCar), Ground), $"nothing of the old board where its car stood: {after.At(oldCar)}");
                // The shot above shows the new board before it is baked and the one below shows it
                // after; the old car must be missing from both.
                host.StepFrames(RaylibBackend.SettleFrames + 5); // the new board settles into new meshes
                var settled = Shoot(host, backend, temp.Path, "settled");
                Assert.True(Near(settled.At(rebuilt.CarSpot), Painted), $"the new board's car, baked: {settled.At(rebuilt.CarSpot)}");
                Assert.True(Near(settled.At(rebuilt.TreeSpot), TreeColor), "the new board's tree");
                Assert.True(Near(settled.At(oldCar), Ground), "still nothing where the old car stood");
                break;
            }
            case "a parent moves with its children":
            {
                // The array keeps the old pixels. The parent moves from z 1 to -1.5, so boxes 1.2
                // deep no longer cover their old centres, although only the parent's transform was
                // touched.
                var spots = board.ArmSpots;
                board.ArmParent.transform.localPosition += new Vector3(0, 0, -2.5f);
                var after = Shoot(host, backend, temp.Path, "after");
                foreach (var spot in spots) Assert.True(Near(after.At(spot), Ground), $"an arm's old place shows the ground: {after.At(spot)}");
                foreach (var spot in board.ArmSpots) Assert.True(Near(after.At(spot), Arm), $"an arm at its new place: {after.At(spot)}");
                break;
            }
            case "an object is deactivated and comes back":
            {
                board.ArmParent.SetActive(false);
                var after = Shoot(host, backend, temp.Path, "after");
                foreach (var spot in board.ArmSpots) Assert.True(Near(after.At(spot), Ground), $"no arm: {after.At(spot)}");
                board.ArmParent.SetActive(true);
                var back = Shoot(host, backend, temp.Path, "back");
                foreach (var spot in board.ArmSpots) Assert.True(Near(back.At(spot), Arm), $"the arms are back: {back.At(spot)}");
                break;
            }
            default:
                // A name added to Changes without a case here fails instead of passing unchecked.
                throw new ArgumentException(change);
        }
    }

    /// <summary>Draws one frame and reads it back.</summary>
    private static Shot Shoot(EngineHost host, RaylibBackend backend, string folder, string name)
    {
        var path = Path.Combine(folder, name + ".png");
        backend.ScreenshotPath = path;
        // The next frame to be drawn is the one saved, and just one step follows, so a change that
        // showed up a frame late would fail.
        backend.ScreenshotFrame = backend.RenderedFrames + 1;
        host.Step();
        Assert.True(backend.ScreenshotTaken, "the frame was saved");
        return new Shot(PngImage.Load(path));
    }

    private sealed record Shot(PngImage Image)
    {
        public (byte R, byte G, byte B, byte A) At(Vector2 pixel) => Image[(int)pixel.X, (int)pixel.Y];
    }

    /// <summary>The lit top of a box keeps most of its colour: compare hues loosely, far from the grey ground.</summary>
    private static bool Near((byte R, byte G, byte B, byte A) p, Color c)
    {
        Color32 e = c;
        // Applied per channel: the car's red is about 230 against the ground's 102, a gap of 128,
        // so the one is not taken for the other.
        int tolerance = 60;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    /// <summary>The scene: a grey ground, four boxes in the corners and a parent with two children in the middle, under a camera looking straight down.</summary>
    private sealed class Board
    {
        public GameObject Root = null!;
        public GameObject Car = null!;
        public GameObject Tree = null!;
        public GameObject Post = null!;
        public GameObject Lamp = null!;
        public GameObject ArmParent = null!;
        private Camera _camera = null!;

        public Vector2 CarSpot => Spot(Car.transform.position);
        public Vector2 TreeSpot => Spot(Tree.transform.position);
        public Vector2 PostSpot => Spot(Post.transform.position);
        public Vector2 LampSpot => Spot(Lamp.transform.position);

        public Vector2[] ArmSpots => ArmParent.transform.Children.Select(c => Spot(c.position)).ToArray();

        /// <summary>The window pixel (y down) of the top of a unit box standing at a world point.</summary>
        public Vector2 Spot(Vector3 world)
        {
            // Screen y grows upward and image y downward, hence the flip below: the car at x -2.5,
            // z 3 gives about (53, 240) on screen and pixel (53, 80).
            var s = _camera.WorldToScreenPoint(new Vector3(world.X, 1f, world.Z));
            return new Vector2(s.X, Height - s.Y);
        }

        public static Board Build(Color car, Vector3? carAt = null)
        {
            // Everything hangs under Root, the camera included, so destroying Root clears the
            // whole board.
            var b = new Board { Root = new GameObject("Board") };
            var cameraGo = new GameObject("Camera") { tag = "MainCamera" };
            cameraGo.transform.SetParent(b.Root.transform);
            cameraGo.transform.position = new Vector3(0, 10, 0);
            // Looking straight down, +z up the window.
            cameraGo.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            b._camera = cameraGo.AddComponent<Camera>();
            b._camera.orthographic = true;
            // Half the view's height in world units: 12 units over 320 pixels make about 26.7
            // pixels a unit, and 240 pixels show 9 units across, so boxes at x 2.5 are well
            // inside.
            b._camera.orthographicSize = 6;
            // Black, not grey, so a spot where the ground itself is missing does not pass as
            // ground.
            b._camera.backgroundColor = Color.black;
            var ground = Primitives.Create(PrimitiveType.Plane, "Ground", b.Root.transform);
            ground.transform.localScale = new Vector3(12, 1, 16);
            ground.GetComponent<MeshRenderer>()!.material.color = Ground;
            b.Car = Box("Car", b.Root.transform, carAt ?? new Vector3(-2.5f, 0.5f, 3), car);
            b.Tree = Box("Tree", b.Root.transform, new Vector3(2.5f, 0.5f, 3), TreeColor);
            b.Post = Box("Post", b.Root.transform, new Vector3(-2.5f, 0.5f, -3), PostColor);
            b.Lamp = Box("Lamp", b.Root.transform, new Vector3(2.5f, 0.5f, -3), LampColor);
            b.ArmParent = new GameObject("Arms");
            b.ArmParent.transform.SetParent(b.Root.transform);
            b.ArmParent.transform.localPosition = new Vector3(0, 0, 1);
            Box("Left", b.ArmParent.transform, new Vector3(-1, 0.5f, 0), Arm);
            Box("Right", b.ArmParent.transform, new Vector3(1, 0.5f, 0), Arm);
            return b;
        }

        private static GameObject Box(string name, Transform parent, Vector3 position, Color color)
        {
            var go = Primitives.Create(PrimitiveType.Cube, name, parent);
            // The position is local. Under Root, which stays at the origin, it equals the world
            // position; the arms add their parent's z of 1. A centre at 0.5 with height 1 puts the
            // top at 1, the height Spot uses.
            go.transform.localPosition = position;
            go.transform.localScale = new Vector3(1.2f, 1, 1.2f);
            go.GetComponent<MeshRenderer>()!.material.color = color;
            return go;
        }
    }
}
