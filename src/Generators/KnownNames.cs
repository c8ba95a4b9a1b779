/*
 * Holds type names in two spellings: the plain ones are matched as exact strings against
 * TypeFacts.MetadataName, so renaming or moving a runtime type breaks recognition with no compile
 * error here.
 */
namespace CandyHaul.Generators;

/// <summary>The runtime's types the generator recognises, by metadata name.</summary>
internal static class KnownNames
{
    public const string EngineObject = "CandyHaul.Platform.EngineObject";
    public const string Component = "CandyHaul.Platform.Component";
    public const string Behaviour = "CandyHaul.Platform.Behaviour";
    public const string Transform = "CandyHaul.Platform.Transform";
    public const string Collider = "CandyHaul.Platform.Collider";
    public const string Collision = "CandyHaul.Platform.Collision";
    public const string Serializable = "System.SerializableAttribute";
    /// <summary>
    /// The suffix is the count of type parameters, so List&lt;int&gt; and List&lt;string&gt; both
    /// match.
    /// </summary>
    public const string GenericList = "System.Collections.Generic.List`1";

    /// <summary>
    /// The global:: prefix is C# source syntax that MetadataName never yields, so TypeFacts.Is
    /// cannot match these.
    /// </summary>
    public const string CloneMap = "global::CandyHaul.Platform.CloneMap";
    public const string CloneData = "global::CandyHaul.Platform.ICloneData";
    public const string PhysicsCallbacks = "global::CandyHaul.Platform.PhysicsCallbacks";
    public const string FrameCallbacks = "global::CandyHaul.Platform.FrameCallbacks";
}
