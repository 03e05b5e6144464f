using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.SessionScene;

/// <summary>
/// The real play scene on the virtual clock: the shipped settings and skins, a level (shipped, or one put in the
/// level cache) and the scene built as the game builds it; the session builds the board the moment it wakes.
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private SceneFixture(GameTestHost host, global::Session session)
    {
        Host = host;
        Session = session;
    }

    public GameTestHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public global::Session Session { get; }

    public Camera Camera => Session.camera!;

    /// <summary>Builds the play scene for level id <paramref name="levelId"/>; <paramref name="level"/> replaces the shipped one.</summary>
    public static SceneFixture Start(int levelId = 0, global::Level? level = null, Action<EngineHost>? beforeBuild = null)
    {
        var host = GameTestHost.Start();
        try
        {
            GameManager.InitializeGame();
            SettingsState.Reset();
            GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
            LevelResources.LevelDatas = level is null
                ? null
                : new Dictionary<int, global::Level> { [LevelResources.GetLevelId(levelId)] = level };
            SessionDialogTemplates.Register();
            BoardTemplates.Register();
            EffectTemplates.Register();
            GameManager.Role.currentLevelId = levelId;
            GameManager.Role.TopestLevel = levelId;
            Launcher.LauncherGO = null;
            beforeBuild?.Invoke(host.Engine);
            PlaygroundScene.Build();
            // The session builds the level when it starts, in the first frame.
            host.Engine.Step(Frame);
            return new SceneFixture(host, GameManager.Session!);
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Steps frames until the level is playable; fails with the logged errors when it never is.</summary>
    public void StepUntilPlayable(float maxSeconds = 5)
    {
        bool playable = Engine.StepUntil(() => Session.State == GameStateEnum.Start, maxSeconds);
        Assert.True(playable, string.Join("\n", Host.Logs.Where(l => l.Type is LogType.Error or LogType.Exception).Select(l => l.Message)));
    }

    /// <summary>Steps whole frames for about <paramref name="seconds"/> of game time.</summary>
    public void StepFor(float seconds)
    {
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    public void Dispose()
    {
        LevelResources.LevelDatas = null;
        Launcher.LauncherGO = null;
        SettingsState.Reset();
        Host.Dispose();
    }
}
