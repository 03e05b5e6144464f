/*
 * Shows the quality line as read when the page is built, with two buttons wired directly to the
 * engine's level steps.
 */
namespace UDB;

/// <summary>The sub-page "美术品质".</summary>
public sealed class QualityOperator : EnvDump
{
    public override string Title => "美术品质";

    protected override string Header => "Quality Information";

    protected override IReadOnlyList<string> Lines() => [EnvLines.Quality()];

    protected override IEnumerable<(string Text, Action Click)> Buttons() =>
        [(EnvLines.QualityDownButton, Engine.QualitySettings.DecreaseLevel), (EnvLines.QualityUpButton, Engine.QualitySettings.IncreaseLevel)];
}
