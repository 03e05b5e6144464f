namespace Languages.Library;

/// <summary>Marks the localised components that show a text.</summary>
public interface ITextLocaleComponent : ILocaleComponent
{
}
