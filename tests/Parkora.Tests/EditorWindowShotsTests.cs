using System.Numerics;
using Engine;
using Engine.Desktop;
using Parkora.Testing;

namespace Parkora.Tests;

/// <summary>
/// The level editor in a real 1600 × 900 window: `--editor` in a child process whose working folder holds a
/// level with several cars, lights, sidewalks and a stone (shown as opened, and after a check that fails with
/// the offending car red), and in this process the map-size figure under the pointer. Each shot is kept in the
/// machine's temp folder for a look.
/// </summary>
[Collection("Engine")]
public sealed class EditorWindowShotsTests
{
    private const float Scale = 1600f / 1920f;

    private static int Id(int row, int column) => CellExtension.RowId(row, column);

    /// <summary>A window pixel (from the top left) of a reference point of the editor's canvas.</summary>
    private static (int X, int Y) Pixel(float x, float y) => ((int)(x * Scale), (int)(y * Scale));

    private static (int X, int Y) CellPixel(int row, int column) =>
        Pixel(EditorLevelScene.BoardPlace.x + (column + 0.5f) * EditorLevelScene.CellSize,
            EditorLevelScene.BoardPlace.y + (row + 0.5f) * EditorLevelScene.CellSize);

    /// <summary>
    /// Roads on rows 3, 8, 14 and columns 2, 6, 9; seven cars of every kind and shape, two lights, two sidewalks and
    /// a stone, all within columns 1 to 9, so the map frame leaves cells to dim. The L car heading left at (3, 1)
    /// leaves the board before its turn, so the check fails on it.
    /// </summary>
    internal static global::Level Town()
    {
        var level = new global::Level { moves = 12 };
        foreach (int row in new[] { 3, 8, 14 })
            for (int c = 0; c < 12; c++) Paint(level, Id(row, c), PathTypeEnum.Horizontal);
        foreach (int column in new[] { 2, 6, 9 })
            for (int r = 0; r < 22; r++) Paint(level, Id(r, column), PathTypeEnum.Vertical);
        Car(level, 3, 4, DirectionTypeEnum.Front, LineTypeEnum.I, false, CarTypeEnum.OrdinaryCar);
        Car(level, 8, 5, DirectionTypeEnum.Back, LineTypeEnum.I, true, CarTypeEnum.truck);
        Car(level, 11, 2, DirectionTypeEnum.Up, LineTypeEnum.I, true, CarTypeEnum.forklift);
        Car(level, 12, 6, DirectionTypeEnum.Down, LineTypeEnum.L, true, CarTypeEnum.OrdinaryCar);
        Car(level, 14, 4, DirectionTypeEnum.Back, LineTypeEnum.U, false, CarTypeEnum.ambulance);
        Car(level, 5, 9, DirectionTypeEnum.Up, LineTypeEnum.I, true, CarTypeEnum.OrdinaryCar);
        Car(level, 3, 1, DirectionTypeEnum.Back, LineTypeEnum.L, false, CarTypeEnum.OrdinaryCar);
        level.pathDatas[Id(8, 3)].Stone = true;
        Light(level, Id(2, 7), DirectionTypeEnum.Down, Id(3, 7));
        Light(level, Id(13, 8), DirectionTypeEnum.Down, Id(14, 8));
        Walk(level, Id(10, 9), Id(12, 9), [Id(10, 9), Id(11, 9), Id(12, 9)]);
        Walk(level, Id(8, 1), Id(8, 2), [Id(8, 1), Id(8, 2)]);
        return level;
    }

    private static void Paint(global::Level level, int id, PathTypeEnum type)
    {
        var cell = level.pathDatas[id];
        cell.Type = cell.Type != 0 && cell.Type != (int)type ? (int)PathTypeEnum.Cross : (int)type;
    }

    private static void Car(global::Level level, int row, int column, DirectionTypeEnum direction, LineTypeEnum line, bool left, CarTypeEnum type)
    {
        var car = new CarData { ID = Id(row, column), Type = (int)type, Direction = (int)direction, LineType = (int)line, isLeft = left };
        int length = type == CarTypeEnum.truck ? 3 : 2;
        int dr = direction switch { DirectionTypeEnum.Up => 1, DirectionTypeEnum.Down => -1, _ => 0 };
        int dc = direction switch { DirectionTypeEnum.Front => -1, DirectionTypeEnum.Back => 1, _ => 0 };
        for (int i = 0; i < length; i++) level.pathDatas[Id(row + dr * i, column + dc * i)].CarID = car.ID;
        level.carDatas.Add(car);
    }

    private static void Light(global::Level level, int id, DirectionTypeEnum direction, params int[] guarded)
    {
        level.lightDatas.Add(new LightData { ID = id, Direction = (int)direction });
        level.pathDatas[id].LightID = id;
        foreach (int cell in guarded) level.pathDatas[cell].LightID = id;
    }

    private static void Walk(global::Level level, int start, int end, int[] cells)
    {
        level.sideWalkDatas.Add(new SideWalkData { ID = start, StartID = start, EndID = end });
        foreach (int cell in cells) level.pathDatas[cell].SideWalkID = start;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Math.Abs(p.R - e.r) <= tolerance && Math.Abs(p.G - e.g) <= tolerance && Math.Abs(p.B - e.b) <= tolerance;
    }

    private static int Around(PngImage image, (int X, int Y) at, int half, Func<(byte R, byte G, byte B, byte A), bool> match) =>
        image.Count(at.X - half, at.Y - half, at.X + half, at.Y + half, match);

    [WindowFact]
    public void The_editor_opens_level_0_of_its_working_folder_with_its_cars_lights_and_sidewalks()
    {
        var image = Shot("opened", []);

        // Each car body in its type's colour at its head cell; the truck and the forklift in theirs.
        Assert.True(Around(image, CellPixel(3, 4), 15, p => Near(p, LevelEditorArt.CarColor(CarTypeEnum.OrdinaryCar), 25)) > 100, "no car at (3, 4)");
        Assert.True(Around(image, CellPixel(8, 6), 15, p => Near(p, LevelEditorArt.CarColor(CarTypeEnum.truck), 25)) > 100, "no truck");
        Assert.True(Around(image, CellPixel(12, 2), 15, p => Near(p, LevelEditorArt.CarColor(CarTypeEnum.forklift), 25)) > 100, "no forklift");
        // The lights' red lamps, the zebra marks' white over the road, the stone.
        Assert.True(Around(image, CellPixel(2, 7), 18, p => p.R > 200 && p.G < 80 && p.B < 80) > 10, "no light");
        Assert.True(Around(image, CellPixel(11, 9), 18, p => p.R > 240 && p.G > 240 && p.B > 240) > 80, "no sidewalk");
        Assert.True(Around(image, CellPixel(8, 3), 15, p => Near(p, LevelEditorArt.StoneColor, 20)) > 60, "no stone");
        // Roads and bare cells on the board.
        Assert.True(Around(image, CellPixel(0, 2), 15, p => Near(p, LevelEditorArt.RoadColor, 12)) > 300, "no road");
        Assert.True(Around(image, CellPixel(0, 0), 15, p => p.R > 200 && p.G > 200) > 300, "no bare cell");
        Assert.True(Around(image, CellPixel(3, 1), 15, p => p.R > 150 && p.G < 40 && p.B < 40) < 10, "a red car before any check");
    }

    [WindowFact]
    public void A_failed_check_shows_the_offending_car_red_and_the_verdict_lines()
    {
        var check = Pixel(690, 606);
        var image = Shot("failed-check", ["--tap", $"{check.X},{check.Y}@6"]);

        Assert.True(Around(image, CellPixel(3, 1), 15, p => p.R > 150 && p.G < 40 && p.B < 40) > 100, "the car that leaves too early is not red");
        Assert.True(Around(image, CellPixel(11, 2), 15, p => p.R > 150 && p.G < 40 && p.B < 40) < 10, "another car is red");
        // The verdict in its yellow and the reason in white, in their lines.
        Assert.True(image.Count(500, 541, 1150, 591, p => p.R > 200 && p.G > 160 && p.B < 120) > 100, "no verdict line");
        Assert.True(image.Count(500, 595, 1150, 638, p => p.R > 220 && p.G > 220 && p.B > 220) > 100, "no reason line");
    }

    [WindowFact]
    public void The_map_size_figure_under_the_pointer_dims_the_cells_outside_the_frame()
    {
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.File("LevelAssets/OriginalLevel"));
        var shot = temp.File("hover.png");
        using (var display = WindowEnvironment.Start())
        using (var window = EditorWindow.Open(display.Display, temp.Path, Town()))
        {
            window.PointAt(Pixel(1658, 723));
            window.Shoot(5, shot);
            Assert.Equal(TouchBtnType.MapSize, window.Logic.touchBtnType);
        }

        var image = PngImage.Load(shot);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-editor-hover-{Guid.NewGuid():N}.png"));
        LevelEditorManager.GetMapSize(Town(), out int minrow, out int maxrow, out int mincolumn, out int maxcolumn);
        Assert.True(maxcolumn < 11, $"the frame covers columns {mincolumn} to {maxcolumn}");
        // Bare cells: the last column lies outside the frame and is dim; a bare cell inside keeps its light colour.
        var outside = CellPixel(minrow, 11);
        var inside = CellPixel(minrow, 4);
        Assert.True(Around(image, outside, 15, p => p.R > 200 && p.G > 200) < 20, "an outside cell is not dimmed");
        Assert.True(Around(image, outside, 15, p => p.R < 120 && p.G < 120) > 300, "an outside cell is not dimmed");
        Assert.True(Around(image, inside, 15, p => p.R > 200 && p.G > 200) > 300, $"a framed cell is dimmed (rows {minrow} to {maxrow})");
    }

    private static PngImage Shot(string name, string[] extra)
    {
        using var temp = new TempDir();
        Directory.CreateDirectory(temp.File("LevelAssets/OriginalLevel"));
        File.WriteAllText(temp.File("LevelAssets/OriginalLevel/0.json"), JsonUtility.ToJson(Town()));
        var shot = temp.File("shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(
                ["--editor", "--data-dir", temp.File("data"), "--frames", "12", "--screenshot", shot, .. extra],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120),
                workingDirectory: temp.Path);
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {result.Error}");
        }

        var image = PngImage.Load(shot);
        Assert.Equal((1600, 900), (image.Width, image.Height));
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-editor-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    /// <summary>The editor's scene in a real window inside the test process, with a pointer the test places.</summary>
    private sealed class EditorWindow : IDisposable
    {
        private const double Frame = 1.0 / 60;
        private readonly PointerInput _input;

        private EditorWindow(EngineHost host, RaylibBackend backend, LevelEditorLogic logic)
        {
            Host = host;
            Backend = backend;
            Logic = logic;
            _input = new PointerInput(backend);
            host.Backend = _input;
        }

        public EngineHost Host { get; }

        public RaylibBackend Backend { get; }

        public LevelEditorLogic Logic { get; }

        public static EditorWindow Open(string display, string root, global::Level level)
        {
            NativeEnvironment.Set("DISPLAY", display);
            LevelResources.TestLevelRoot = root;
            File.WriteAllText(Path.Combine(root, "LevelAssets/OriginalLevel/0.json"), JsonUtility.ToJson(level));
            var host = EngineHost.StartHeadless();
            try
            {
                var backend = new RaylibBackend("Parkora editor test", 1600, 900, audio: false);
                LevelEditorManager.Ins.levelID = 0;
                LevelEditorManager.Ins.levelGroup = LevelGroupEnum.OriginalLevel;
                var window = new EditorWindow(host, backend, EditorLevelScene.Build());
                host.StepFrames(3, Frame);
                return window;
            }
            catch
            {
                host.Dispose();
                LevelResources.TestLevelRoot = null;
                throw;
            }
        }

        /// <summary>Holds the pointer over a window pixel (from the top left) from the next frame on.</summary>
        public void PointAt((int X, int Y) at) => _input.Pointer = new Vector2(at.X, Screen.Height - at.Y);

        public void Shoot(int frames, string path)
        {
            Backend.ScreenshotPath = path;
            Backend.ScreenshotFrame = Backend.RenderedFrames + frames;
            Host.StepFrames(frames, Frame);
            if (!Backend.ScreenshotTaken) throw new InvalidOperationException($"no screenshot was written to {path}");
        }

        public void Dispose()
        {
            LevelEditorManager.Ins.logic = new NullLevelEditorView(LevelEditorManager.Ins);
            LevelEditorManager.Ins.level = new global::Level();
            LevelResources.TestLevelRoot = null;
            Host.Dispose();
        }

        // The window's own mouse would move the pointer back each frame.
        private sealed class PointerInput(RaylibBackend inner) : IEngineBackend
        {
            public Vector2? Pointer;

            public bool CloseRequested => inner.CloseRequested;

            public void PollInput()
            {
                inner.PollInput();
                if (Pointer is { } p) Input.SetPointer(p);
            }

            public void Render() => inner.Render();

            public void Dispose() => inner.Dispose();
        }
    }
}
