namespace Engine;

/// <summary>Which per-frame methods a component type overrides, so the loop calls only those.</summary>
public readonly record struct ComponentOverrides(bool Update, bool FixedUpdate, bool LateUpdate)
{
    /// <summary>What the generated table says of <paramref name="type"/>; throws where its assembly has no table.</summary>
    public static ComponentOverrides Of(Type type) => ComponentOverridesTable.Of(type);
}
