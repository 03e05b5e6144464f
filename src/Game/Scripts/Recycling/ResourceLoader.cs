using System.Collections;
using System.ComponentModel;
using Engine;

namespace Recycling;

/// <summary>Loads assets from the built-in resources in frame-stepped routines. Main thread only.</summary>
public static class ResourceLoader
{
    /// <summary>
    /// A routine that loads the picture at <paramref name="path"/> and hands it to <paramref name="callback"/>
    /// (null when the asset there is not a sprite). It throws when nothing is there; the callback is then not called.
    /// </summary>
    public static IEnumerator LoadSpriteAsync(string path, Action<Sprite?> callback) =>
        new LoadRoutine(path, asset =>
        {
            if (asset == null)
            {
                throw new ResourceLoadException("Not found sprite resource of path " + path + "!");
            }

            callback?.Invoke(asset as Sprite);
        });

    /// <summary>
    /// A routine that loads the settings asset at <paramref name="path"/> and hands it to
    /// <paramref name="callback"/> as a <typeparamref name="T"/> (null when the asset is of another type).
    /// It throws "Load asset failed!" when nothing is there; the callback is then not called.
    /// </summary>
    public static IEnumerator LoadScriptAssetAsync<T>(string path, Action<T?> callback) where T : class =>
        new LoadRoutine(path, asset =>
        {
            if (asset == null)
            {
                throw new ResourceLoadException("Load asset failed!");
            }

            callback?.Invoke(AsScriptAsset<T>(asset));
        });

    /// <summary>
    /// A settings asset as T: the asset itself when it is one, or the record read from a shipped JSON
    /// text (settings assets are stored as JSON under the content folder). Null for anything else;
    /// damaged JSON throws <see cref="ArgumentException"/>.
    /// </summary>
    public static T? AsScriptAsset<T>(object? asset) where T : class => asset switch
    {
        T typed => typed,
        TextAsset text => JsonUtility.FromJson<T>(text.text),
        _ => null,
    };

    /// <summary>Steps: start the load and yield it; when resumed, check it is done and finish.</summary>
    private sealed class LoadRoutine(string path, Action<object?> finish) : IEnumerator
    {
        private ResourceRequest? _request;
        private bool _finished;

        public object? Current => _request;

        public bool MoveNext()
        {
            if (_finished)
            {
                return false;
            }

            if (_request == null)
            {
                _request = Resources.LoadAsync<object>(path);
                return true;
            }

            if (!_request.isDone)
            {
                throw new InvalidAsynchronousStateException("The resource load is not done yet.");
            }

            _finished = true;
            finish(_request.asset);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
