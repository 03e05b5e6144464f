using Engine;

namespace Foundation.Initializer;

/// <summary>Marks a start-up method or module for the generated registry with the engine phase it runs in.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class RegistryTypeAttribute : Attribute
{
    /// <summary>An entry of the given phase.</summary>
    public RegistryTypeAttribute(LoadPhase loadType) => LoadType = loadType;

    /// <summary>The engine start-up phase.</summary>
    public readonly LoadPhase LoadType;
}
