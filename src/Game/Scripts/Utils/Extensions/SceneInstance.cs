using Engine;

/// <summary>A scene loaded by address: its load and, once activated, the scene itself.</summary>
public sealed class SceneInstance
{
    internal SceneInstance(Scenes which, AsyncOperation operation)
    {
        Which = which;
        Operation = operation;
    }

    public Scenes Which { get; }

    /// <summary>The scene's load; while its activation is held back it rests at progress 0.9.</summary>
    public AsyncOperation Operation { get; }

    /// <summary>The loaded scene; none until the load has been activated.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Lets a load held back by <see cref="ScenesExtension.OpenSceneInActive"/> activate; completes when the scene is built.</summary>
    public AsyncOperation ActivateAsync()
    {
        Operation.allowSceneActivation = true;
        return Operation;
    }
}
