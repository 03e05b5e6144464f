/*
 * Lets one theory run against differing text components by wrapping each in a Kind, a record of
 * delegates to build, read, write and re-bind it. Tests take a name from Names, look up its Kind
 * with Get, and work on the built object through the delegates alone. IsText makes the Kind for
 * components that are themselves a Text, and Beside for binders that work on a separate element of
 * the same object. A new text component joins the theories by getting an entry in s_kinds.
 */
using Engine;
using Languages.Library;

namespace Languages.Tests.Components;

/// <summary>Every text component, each on the element it is or sits beside, behind one small surface for the tests.</summary>
internal static class TextKinds
{
    /// <summary>
    /// Build sets the key and arguments before the object wakes. Reader looks up the element once
    /// and returns a function that reads its text at each call, so that function can outlive the
    /// object; Read looks the element up anew each time.
    /// </summary>
    public sealed record Kind(
        Func<ComponentScene, string?, string[]?, GameObject> Build,
        Func<GameObject, Func<string>> Reader,
        Action<GameObject, string> Write,
        Action<GameObject, string?, string[]?> BindKey,
        Action<GameObject, string[]?> BindArguments)
    {
        /// <summary>The element's text now.</summary>
        public string Read(GameObject go) => Reader(go)();
    }

#pragma warning disable CS0618 // the obsolete rich text is still a text component and must behave like one
    /// <summary>
    /// The keys double as test case names. LocaleRichTextBinder has two entries because it can
    /// serve either a UI text or a text mesh. The helpers know their type parameters only as Text
    /// or Behaviour, so members such as Key and BindKey are passed to them as lambdas.
    /// </summary>
    private static readonly Dictionary<string, Kind> s_kinds = new()
    {
        ["LocaleText"] = IsText<LocaleText>((c, k, a) => { c.Key = k; c.Arguments = a; }, (c, k, a) => c.BindKey(k, a), (c, a) => c.BindArguments(a)),
        ["LocaleRichText"] = IsText<LocaleRichText>((c, k, a) => { c.Key = k; c.Arguments = a; }, (c, k, a) => c.BindKey(k, a), (c, a) => c.BindArguments(a)),
        ["RichTextEx"] = IsText<RichTextEx>((c, k, a) => { c.Key = k; c.Arguments = a; }, (c, k, a) => c.BindKey(k, a), (c, a) => c.BindArguments(a)),
        ["LocaleRichTextMesh"] = new(
            (scene, key, args) => scene.Build("mesh", go =>
            {
                // Written out in full because this component's text is reached through TextMesh,
                // which the Text constraint of IsText rules out; no separate TextMesh is added.
                var c = go.AddComponent<LocaleRichTextMesh>();
                c.Key = key;
                c.Arguments = args;
            }),
            go => go.GetComponent<TextMesh>()!.Reader(),
            (go, text) => go.GetComponent<TextMesh>()!.text = text,
            (go, k, a) => go.GetComponent<LocaleRichTextMesh>()!.BindKey(k, a),
            (go, a) => go.GetComponent<LocaleRichTextMesh>()!.BindArguments(a)),
        ["LocaleTextMeshBinder"] = Beside<LocaleTextMeshBinder, TextMesh>(
            (c, k, a) => { c.Key = k; c.Arguments = a; }, (c, k, a) => c.BindKey(k, a), (c, a) => c.BindArguments(a), t => t.text, (t, s) => t.text = s),
        ["LocaleRichTextBinder on a UI text"] = Beside<LocaleRichTextBinder, Text>(
            (c, k, a) => { c.Key = k; c.Arguments = a; }, (c, k, a) => c.BindKey(k, a), (c, a) => c.BindArguments(a), t => t.text, (t, s) => t.text = s),
        ["LocaleRichTextBinder on a text mesh"] = Beside<LocaleRichTextBinder, TextMesh>(
            (c, k, a) => { c.Key = k; c.Arguments = a; }, (c, k, a) => c.BindKey(k, a), (c, a) => c.BindArguments(a), t => t.text, (t, s) => t.text = s),
    };
#pragma warning restore CS0618

    /// <summary>
    /// Captures the element, not its text, so a later call sees later changes.
    /// </summary>
    private static Func<string> Reader(this Text text) => () => text.text;

    private static Func<string> Reader(this TextMesh text) => () => text.text;

    /// <summary>
    /// Hands out names and not Kinds, since xUnit can list plain strings as separate, readable
    /// cases while it cannot serialise delegates.
    /// </summary>
    public static TheoryData<string> Names
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var name in s_kinds.Keys)
            {
                data.Add(name);
            }

            return data;
        }
    }

    /// <summary>
    /// Throws KeyNotFoundException for a name that is not in the table.
    /// </summary>
    public static Kind Get(string name) => s_kinds[name];

    /// <summary>
    /// T derives from Text, so GetComponent&lt;Text&gt;() finds the component itself, and reading
    /// and writing need no code for each type.
    /// </summary>
    private static Kind IsText<T>(Action<T, string?, string[]?> set, Action<T, string?, string[]?> bindKey, Action<T, string[]?> bindArgs)
        where T : Text =>
        new(
            (scene, key, args) => scene.Build(typeof(T).Name, go => set(go.AddComponent<T>(), key, args)),
            go => go.GetComponent<Text>()!.Reader(),
            (go, text) => go.GetComponent<Text>()!.text = text,
            (go, k, a) => bindKey(go.GetComponent<T>()!, k, a),
            (go, a) => bindArgs(go.GetComponent<T>()!, a));

    /// <summary>
    /// The binder and the element are separate components, so keys and arguments go to TBinder
    /// while text is read from and written to TElement.
    /// </summary>
    private static Kind Beside<TBinder, TElement>(
        Action<TBinder, string?, string[]?> set,
        Action<TBinder, string?, string[]?> bindKey,
        Action<TBinder, string[]?> bindArgs,
        Func<TElement, string> read,
        Action<TElement, string> write)
        where TBinder : Behaviour
        where TElement : Behaviour =>
        new(
            (scene, key, args) => scene.Build(typeof(TBinder).Name, go =>
            {
                // Both parts are added before anything wakes, so the binder has its element at its
                // first binding.
                go.AddComponent<TElement>();
                set(go.AddComponent<TBinder>(), key, args);
            }),
            go => { var element = go.GetComponent<TElement>()!; return () => read(element); },
            (go, text) => write(go.GetComponent<TElement>()!, text),
            (go, k, a) => bindKey(go.GetComponent<TBinder>()!, k, a),
            (go, a) => bindArgs(go.GetComponent<TBinder>()!, a));
}
