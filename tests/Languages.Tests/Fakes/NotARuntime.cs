namespace Languages.Tests.Fakes;

/// <summary>A class with the runtime's name that does not implement the runtime interface.</summary>
public class NotARuntime
{
}
