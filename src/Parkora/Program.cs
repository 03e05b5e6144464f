using Engine;

namespace Parkora;

internal static class Program
{
    private static int Main(string[] args)
    {
        CommandLine command;
        try
        {
            command = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var options = new EngineOptions().ApplyCommandLine(args, Environment.GetEnvironmentVariable);
        options.SystemLanguage = SystemLanguageOf(System.Globalization.CultureInfo.CurrentUICulture);
        options.StartupAssemblies = GameAssemblies.Load();
        Composition.RegisterScenes();

        using var host = EngineHost.Boot(options);
        host.Run(command.Frames);
        return 0;
    }

    private static SystemLanguage SystemLanguageOf(System.Globalization.CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "zh" => culture.Name.Contains("Hant") || culture.Name.EndsWith("TW") || culture.Name.EndsWith("HK")
                ? SystemLanguage.ChineseTraditional
                : SystemLanguage.ChineseSimplified,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "ru" => SystemLanguage.Russian,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "vi" => SystemLanguage.Vietnamese,
            "de" => SystemLanguage.German,
            "fr" => SystemLanguage.French,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "it" => SystemLanguage.Italian,
            "id" => SystemLanguage.Indonesian,
            _ => SystemLanguage.English,
        };
}
