/*
 * Checks that ResourceLoad puts a prefix before short names to form AssetStore keys, delivers
 * instances, sprites, textures and shaders, and gives each one's reference back on removal. Every
 * test begins with Start, which brings up a host and registers a small prefab, then works through
 * R. The engine is stepped wherever a delivery or a destruction has to take effect, and the
 * reference counts in AssetStore show whether a handle is still held.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Assets;

[Collection("Engine")]
public sealed class ResourceLoadTests
{
    /// <summary>
    /// Looked up on each use instead of being stored, so the class keeps no instance from one host
    /// to the next.
    /// </summary>
    private static ResourceLoad R => ResourceLoad.Instance;

    private static GameTestHost Start()
    {
        var host = GameTestHost.Start();
        // Registered under the full key, while the tests ask for "Thing" and rely on ResourceLoad
        // to add "prefab_".
        AssetStore.RegisterPrefab("prefab_Thing", () =>
        {
            var go = new GameObject("Thing");
            new GameObject("Child").transform.SetParent(go.transform, false);
            return go;
        });
        return host;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_asynchronous_instance_arrives_under_its_parent_as_asked_and_is_given_back_through_its_handle(bool isActive)
    {
        using var host = Start();
        var parent = new GameObject("Parent");
        parent.transform.position = new System.Numerics.Vector3(5, 0, 0);
        GameObject? delivered = null;
        // Starts as the opposite of what is expected, so the later check passes only if the
        // callback wrote it.
        bool activeOnDelivery = !isActive;

        R.InstantiateAsync("Thing", parent.transform, go =>
        {
            delivered = go;
            activeOnDelivery = go.activeSelf;
        }, isActive);
        Assert.Null(delivered);
        host.Engine.Step();

        Assert.NotNull(delivered);
        Assert.Equal(isActive, activeOnDelivery);
        Assert.Same(parent.transform, delivered!.transform.parent);
        // The parent stands at x = 5, so an instance that kept its world position would show -5
        // here.
        Assert.Equal(System.Numerics.Vector3.Zero, delivered.transform.localPosition); // local placement kept
        Assert.Equal(1, AssetStore.ReferenceCount("prefab_Thing"));

        R.RemoveGameObject(delivered);
        // A repeated removal must not give the reference back twice; it comes before the step,
        // while destruction may still be pending.
        R.RemoveGameObject(delivered);
        host.Engine.Step();
        Assert.False(delivered);
        Assert.Equal(0, AssetStore.ReferenceCount("prefab_Thing"));
    }

    [Fact]
    public void A_synchronous_instance_is_always_active_and_objects_of_other_origin_are_destroyed()
    {
        using var host = Start();
        var go = R.Instantiate("Thing", null);
        var other = new GameObject("Other");

        Assert.True(go.activeSelf);
        // This object never came from ResourceLoad and has no handle, yet removal has to destroy
        // it; null is accepted too.
        R.RemoveGameObject(other);
        R.RemoveGameObject(null);
        R.RemoveGameObject(go);
        host.Engine.Step();

        Assert.False(other);
        Assert.False(go);
        Assert.Empty(R.asyncOperations);
    }

    [Fact]
    public void A_key_that_does_not_resolve_raises_in_the_synchronous_calls_and_never_calls_back_asynchronously()
    {
        using var host = Start();
        bool called = false;

        Assert.Throws<KeyNotFoundException>(() => R.Instantiate("Nothing", null));
        Assert.Throws<KeyNotFoundException>(() => R.LoadUnPackSprite("nothing"));
        // The asynchronous call has no caller to throw to, so the failure surfaces as a logged
        // exception naming the full key.
        R.InstantiateAsync("Nothing", null, _ => called = true, true);
        host.Engine.StepFrames(2);

        Assert.False(called);
        Assert.Contains(host.Logs, l => l.Type == LogType.Exception && l.Message.Contains("prefab_Nothing"));
    }

    [Fact]
    public void Sprites_textures_and_shaders_load_by_their_keys_and_only_loaded_ones_are_released()
    {
        using var host = Start();
        var texture = Texture2D.Solid(2, 2, new Color32(255, 0, 0));
        AssetStore.Register("spriteatlas_ui[coin]", () => Sprite.Create(texture, "coin"));
        AssetStore.Register("texture_bg", () => Sprite.Create(texture, "bg"));
        AssetStore.Register("texture_noise", () => texture);
        AssetStore.Register("UIFlowLight.shader", () => new Shader("UIFlowLight"));

        var coin = R.LoadSprite("ui", "coin");
        var bg = R.LoadUnPackSprite("bg");
        var noise = R.LoadTexture("noise");
        var shader = R.LoadShader("UIFlowLight.shader");
        Assert.Equal(("coin", "bg", "UIFlowLight"), (coin.name, bg.name, shader.name));
        Assert.Same(texture, noise);
        Assert.Equal(1, AssetStore.ReferenceCount("spriteatlas_ui[coin]"));

        // Shares its texture with the loaded sprites, so matching by texture would wrongly release
        // one of them.
        R.RemoveSprite(Sprite.Create(texture, "foreign"));
        R.RemoveSprite(null);
        R.RemoveTexture(Texture2D.Solid(1, 1, new Color32(0, 0, 0)));
        // The two entries are coin and bg; the texture and the shader are not counted here.
        Assert.Equal(2, R.spriteAsyncOperations.Count);

        R.RemoveSprite(coin);
        R.RemoveSprite(coin);
        R.RemoveTexture(noise);
        Assert.Equal(0, AssetStore.ReferenceCount("spriteatlas_ui[coin]"));
        Assert.Equal(0, AssetStore.ReferenceCount("texture_noise"));
        Assert.Equal(1, AssetStore.ReferenceCount("texture_bg"));
    }
}
