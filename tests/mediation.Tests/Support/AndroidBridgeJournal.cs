/*
 * Narrows the Java bridge's recorded calls to the ad plug-in's static calls or to the callbacks of
 * one interface, keeping their order and copying each selection into an array, so a list already
 * taken does not grow with later calls.
 */
using Platform.AdPlugin;
using Platform.Android;

namespace MediationTests.Support;

/// <summary>What crossed the bridge to and from the ad plug-in's class, in order.</summary>
internal static class AndroidBridgeJournal
{
    public static IReadOnlyList<JavaCall> Calls() =>
        JavaVM.Calls.Where(c => c.ClassName == AndroidBridgeStandIn.Name && c.Kind == JavaCallKind.Static).ToArray();

    public static IReadOnlyList<JavaCall> Calls(string method) => Calls().Where(c => c.Member == method).ToArray();

    public static IReadOnlyList<JavaCall> Callbacks(string javaInterface, string method) =>
        JavaVM.Calls.Where(c => c.Kind == JavaCallKind.Callback && c.ClassName == javaInterface && c.Member == method).ToArray();

    public static AndroidBridgeStandIn Plugin => AndroidBridgeStandIn.Current ?? throw new InvalidOperationException("the ad plug-in is not installed");
}
