namespace Engine;

/// <summary>A lifecycle call a component of a scene built ahead would have had during the build.</summary>
internal enum HeldCall
{
    Awake,
    OnEnable,
    OnDisable,
}
