namespace Languages.Library;

/// <summary>Marks every component that shows the text or picture of a key and follows language changes.</summary>
public interface ILocaleComponent
{
}
