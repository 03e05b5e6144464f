using System.Numerics;
using Engine;

/// <summary>
/// The parts of the board scene that follow from the board rules: lane lines and crossings, the railings around
/// a grass block, lights, crossings and the skin's decorations, made under the session's board root.
/// </summary>
public static class BoardSceneParts
{
    // A host that shuts down forgets the layout, so the next host starts from the stored record again.
    static BoardSceneParts() => FrameHooks.AddReset(() =>
    {
        DecorationRecord = new LevelSceneSkinData();
        SaveDecorationRecord = null;
    });

    /// <summary>
    /// The stored decoration layout ("levelsceneskindata"); the skin records load and keep it, the board build
    /// only reads and changes it.
    /// </summary>
    public static LevelSceneSkinData DecorationRecord { get; set; } = new();

    /// <summary>Saves <see cref="DecorationRecord"/>; the board build does not wait for it. None: kept in memory only.</summary>
    public static Func<LevelSceneSkinData, Task>? SaveDecorationRecord { get; set; }

    /// <summary>Lane lines on every road cell the lane table gives one; crossings are collected in cell order.</summary>
    public static void CreatePathLine(Session session)
    {
        session.CrossPaths = new List<int>();
        session.pathLines = new List<GameObject>();
        var cells = session.pathDatas;
        var color = SkinManager.GetCurrentScene().color1;
        var root = Root(session);
        for (int id = 0; id < cells.Length; id++)
        {
            if (cells[id].Type == (int)PathTypeEnum.None) continue;
            switch (LaneLines.Classify(cells, id))
            {
                case LaneLineKind.Crossing:
                    session.CrossPaths.Add(id);
                    break;
                case LaneLineKind.Column:
                case LaneLineKind.Row:
                    foreach (var pose in LaneLines.Poses(LaneLines.Classify(cells, id) == LaneLineKind.Column, id))
                    {
                        var line = Spawn(session.PathLineTemplate, root, nameof(session.PathLineTemplate));
                        line.transform.localPosition = pose.Position;
                        line.transform.localEulerAngles = pose.Euler;
                        foreach (var renderer in line.GetComponentsInChildren<MeshRenderer>(true)) renderer.material.color = color;
                        session.pathLines.Add(line);
                    }

                    break;
            }
        }
    }

    /// <summary>The railings and horns of one grass block (already extended off the board), appended to <c>grassGos</c>.</summary>
    public static void FenceGrass(Session session, GrassRect rect)
    {
        var root = Root(session);
        foreach (var piece in RailingLayout.Plan(session.pathDatas, rect, session.railingKuan, session.railingkao))
        {
            switch (piece)
            {
                case RailingRun run:
                    CreateRailing(session, root, run);
                    break;
                case RailingHorn horn:
                    var go = Spawn(session.RailingHornTemplate, root, nameof(session.RailingHornTemplate));
                    go.transform.localPosition = new Vector3(horn.X, 0, horn.Z);
                    go.transform.localScale = horn.Scale;
                    session.grassGos.Add(go);
                    break;
            }
        }
    }

    private static void CreateRailing(Session session, Transform root, RailingRun run)
    {
        var go = Spawn(session.RailingTemplate, root, nameof(session.RailingTemplate));
        float m = run.Start + (run.End - run.Start) * 0.5f;
        go.transform.localPosition = run.IsColumn ? new Vector3(m, 0, run.Pos) : new Vector3(run.Pos, 0, m);
        go.transform.localScale = new Vector3(1, 1, run.End - run.Start);
        go.transform.localEulerAngles = run.IsColumn ? new Vector3(0, -90, 0) : Vector3.Zero;
        session.grassGos.Add(go);
    }

    /// <summary>A light on every light of the level, guarding its other cells.</summary>
    public static void CreateTrafficLights(Session session)
    {
        var root = Root(session);
        session.trafficLightComponents = new Dictionary<int, TrafficLightComponent>();
        foreach (var data in session.lightDatas.Values)
        {
            var go = Spawn(session.trafficLightTemplate, root, nameof(session.trafficLightTemplate));
            var light = go.GetComponent<TrafficLightComponent>() ?? go.AddComponent<TrafficLightComponent>();
            light.InitData(data, LightLayout.GuardedCells(session.pathDatas, data.ID));
            session.trafficLightComponents[data.ID] = light;
        }
    }

    /// <summary>A crossing with its walker on every sidewalk of the level.</summary>
    public static void CreateSideWalks(Session session)
    {
        var root = Root(session);
        session.sideWalkComponents = new Dictionary<int, SideWalkComponent>();
        foreach (var data in session.sideWalkDatas.Values)
        {
            var go = Spawn(session.sideWalkTemplate, root, nameof(session.sideWalkTemplate));
            var walk = go.GetComponent<SideWalkComponent>() ?? go.AddComponent<SideWalkComponent>();
            walk.InitData(data, session);
            session.sideWalkComponents[data.ID] = walk;
        }
    }

    /// <summary>
    /// The current scene skin's decorations around the occupied board: the stored layout of this level while it
    /// fits, else a new one, which is recorded and saved.
    /// </summary>
    public static void InitSceneObect(Session session, Random random)
    {
        session.skinObects = new List<GameObject>();
        session.SceneObectID = new HashSet<int>();
        var skin = SkinManager.GetCurrentScene();
        if (skin.sceneObjects is null) return;
        int levelNumber = (GameManager.HasInstance ? GameManager.Role.currentLevelId : 0) + 1;
        var carmap = new GrassRect(session.carmapminrow, session.carmapmaxrow, session.carmapmincolumn, session.carmapmaxcolumn);
        var plan = DecorationLayout.Plan(session.pathDatas, carmap, skin, DecorationRecord, levelNumber, random);
        var root = Root(session);
        foreach (var placed in plan.Objects)
        {
            session.SceneObectID.Add(placed.pathID);
            var template = skin.sceneObjects[placed.ObectID].go;
            if (template is null) continue;
            var go = EngineObject.Instantiate(template, root);
            go.SetActive(true);
            go.transform.localPosition = DecorationLayout.Position(placed.pathID);
            session.skinObects.Add(go);
        }

        if (!plan.Reused && SaveDecorationRecord is { } save) _ = save(DecorationRecord);
    }

    private static Transform Root(Session session) =>
        session.RootGO is { } root && root ? root.transform : throw new InvalidOperationException("the scene reference RootGO is missing");

    private static GameObject Spawn(Prefab? template, Transform parent, string name)
    {
        if (template is null) throw new InvalidOperationException($"the board template {name} is missing");
        var go = EngineObject.Instantiate(template, parent);
        if (!go.activeSelf) go.SetActive(true);
        return go;
    }
}
