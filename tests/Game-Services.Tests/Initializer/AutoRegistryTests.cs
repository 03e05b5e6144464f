/*
 * Tests how AutoRegistryCompat finds a registry class by type name and calls its method for a load
 * phase. StartupFixture receives a map from type names to types, which lets a nested class here
 * take the place of the registry. Manifest.Boost and Launcher.StartApplication then run the
 * startup, and static counters show how often the registry was called.
 */
using Engine;
using Foundation.GameServices;
using Foundation.Initializer;

namespace GameServices.Tests.Initializer;

[Collection("Engine")]
public sealed class AutoRegistryTests
{
    public static class UnmarkedRegistry
    {
        /// <summary>
        /// Static, so the count outlives a test and has to be reset before the startup runs.
        /// </summary>
        public static int Calls;

        public static void InitializedWhenAfterAssembliesLoaded() => Calls++;
    }

    public static class MarkedRegistry
    {
        public static int Calls;

        /// <summary>
        /// This attribute marks the method as one the engine calls itself; calling it from the
        /// registry path as well would run it twice.
        /// </summary>
        [StartupHook(LoadPhase.AfterAssembliesLoaded)]
        public static void InitializedWhenAfterAssembliesLoaded() => Calls++;

        [StartupHook(LoadPhase.BeforeSceneLoad)]
        public static void InitializedWhenBeforeSceneLoad() => Calls++;
    }

    private static Dictionary<string, Type> WithRegistry(Type registry) =>
        new(StartupFixture.StandIns) { [AutoRegistryCompat.AutoRegistryTypeName] = registry };

    [Fact]
    public void An_unmarked_registry_method_for_the_phase_is_called_once_by_boost()
    {
        UnmarkedRegistry.Calls = 0;
        using var fixture = new StartupFixture(WithRegistry(typeof(UnmarkedRegistry)));

        Manifest.Boost();
        Launcher.StartApplication();

        // Exactly one: starting the application after Boost does not repeat the call.
        Assert.Equal(1, UnmarkedRegistry.Calls);
    }

    [Fact]
    public void A_registry_method_carrying_the_engine_mark_is_left_to_the_engine()
    {
        MarkedRegistry.Calls = 0;
        using var fixture = new StartupFixture(WithRegistry(typeof(MarkedRegistry)));

        Manifest.Boost();
        Launcher.StartApplication();
        // Asks for the second marked method directly, so both phases are covered by the zero
        // below.
        AutoRegistryCompat.CallWithLoadType(LoadPhase.BeforeSceneLoad);

        Assert.Equal(0, MarkedRegistry.Calls);
    }

    [Fact]
    public void Without_a_generated_registry_nothing_is_called_and_nothing_is_said()
    {
        using var fixture = new StartupFixture();

        // With no entry under the registry name the lookup gives null, and the call below must
        // accept that silently.
        Assert.Null(AutoRegistryCompat.AutoRegistryType);
        AutoRegistryCompat.CallWithLoadType(LoadPhase.AfterAssembliesLoaded);

        Assert.Empty(fixture.Log.Lines);
    }
}
