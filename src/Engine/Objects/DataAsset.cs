namespace Plonkaroo.Engine.Objects;

/// <summary>A named content record shared by reference; instantiation never copies it.</summary>
public abstract class DataAsset : EngineObject
{
}
