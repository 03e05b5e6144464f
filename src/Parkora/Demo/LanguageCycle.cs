using Engine;
using Languages.Library;

namespace Parkora.Demo;

/// <summary>Moves the language demo on to its next language every few frames; the components follow by themselves.</summary>
internal sealed class LanguageCycle : Behaviour
{
    private int _frames;
    private int _shown = -1;

    public Text? Title { get; set; }

    protected override void Update()
    {
        int index = _frames / LanguageDemo.FramesPerLanguage % LanguageDemo.Languages.Length;
        _frames++;
        if (index == _shown)
        {
            return;
        }

        _shown = index;
        var language = LanguageDemo.Languages[index];
        if (GlobalState.Instance.LocaleLanguage != language)
        {
            GlobalState.Instance.SetLocaleLanguage(language);
        }

        if (Title)
        {
            Title!.text = $"{language} · {index + 1}/{LanguageDemo.Languages.Length}";
        }
    }
}
