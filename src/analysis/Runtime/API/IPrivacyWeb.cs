namespace Halyard.Analysis;

/// <summary>The privacy panel's notices, each raised with the panel as sender after it has closed itself. Main thread.</summary>
public interface IPrivacyWeb
{
    /// <summary>The close button was tapped; the decision is unchanged.</summary>
    event EventHandler? OnCloseEvent;

    /// <summary>The agree button was tapped.</summary>
    event EventHandler? OnAgreeEvent;

    /// <summary>The refuse button was tapped.</summary>
    event EventHandler? OnRefuseEvent;
}
