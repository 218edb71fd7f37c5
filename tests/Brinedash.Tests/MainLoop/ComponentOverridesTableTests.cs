/*
 * Checks ComponentOverrides.Of in two ways: against hand-written flags for small component types
 * declared below, and against reflection over the concrete component types of four assemblies. The
 * hand-written rows do not depend on the reflection helper, so a mistake in that helper cannot
 * hide a wrong answer for those shapes.
 */
using System.Reflection;
using Engine;
using Xunit;

namespace Brinedash.Tests.MainLoop;

/// <summary>
/// The build-time table of per-frame overrides against what reflection reads under the JIT: a type
/// the table gets wrong is a component the loop never updates, or updates for nothing.
/// </summary>
public sealed class ComponentOverridesTableTests
{
    /// <summary>
    /// The flags stand for Update, FixedUpdate and LateUpdate, in that order. InheritsUpdate, for
    /// example, expects true, false, true: the first comes from its abstract base, the last from
    /// itself.
    /// </summary>
    public static TheoryData<Type, bool, bool, bool> Shapes => new()
    {
        { typeof(Plain), false, false, false },
        { typeof(UpdatesOnly), true, false, false },
        { typeof(AllThree), true, true, true },
        { typeof(InheritsUpdate), true, false, true },
        { typeof(HidesUpdate), false, false, false },
        { typeof(Generic<int>), false, true, false },
        { typeof(Generic<string>), false, true, false },
        { typeof(Outer.Nested), false, false, true },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_table_names_each_method_the_type_or_a_base_overrides(Type type, bool update, bool fixedUpdate, bool lateUpdate) =>
        Assert.Equal(new ComponentOverrides(update, fixedUpdate, lateUpdate), ComponentOverrides.Of(type));

    [Fact]
    public void Every_component_type_of_the_engine_the_game_and_the_tests_is_in_the_table_as_reflection_reads_it()
    {
        Assembly[] assemblies = [typeof(Component).Assembly, typeof(GameContext).Assembly, typeof(Engine.Desktop.DesktopHost).Assembly, typeof(ComponentOverridesTableTests).Assembly];
        // Abstract types and open generics have no instances to update, so they are skipped;
        // Generic is therefore covered only by its closed forms in the rows above. GetTypes also
        // returns private nested types, which brings the other shapes into the sweep.
        var wrong = assemblies.SelectMany(static a => a.GetTypes())
            .Where(static t => t.IsSubclassOf(typeof(Component)) && !t.IsAbstract && !t.ContainsGenericParameters)
            .Where(static t => ComponentOverrides.Of(t) != ByReflection(t))
            .Select(static t => t.FullName)
            .ToList();

        Assert.Empty(wrong);
    }

    private static ComponentOverrides ByReflection(Type type) =>
        new(Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));

    private static bool Overrides(Type type, string name)
    {
        // Asking for the empty parameter list keeps an overload with parameters from matching or
        // making the lookup ambiguous.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override traces back to a definition on Component but is declared lower down. An
        // untouched method fails the last test, and one hidden with new fails the middle one, as
        // it is its own base definition.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }

    private sealed class Plain : Component;

    private sealed class UpdatesOnly : Component
    {
        protected override void Update() { }
    }

    private sealed class AllThree : Component
    {
        protected override void Update() { }

        protected override void FixedUpdate() { }

        protected override void LateUpdate() { }
    }

    private abstract class UpdatingBase : Component
    {
        protected override void Update() { }
    }

    private sealed class InheritsUpdate : UpdatingBase
    {
        protected override void LateUpdate() { }
    }

    private sealed class HidesUpdate : Component
    {
        /// <summary>
        /// A virtual call through Component does not reach a method declared with new, so this type
        /// must count as not updating.
        /// </summary>
        public new void Update() { }
    }

    private sealed class Generic<T> : Component
    {
        protected override void FixedUpdate() { }
    }

    private static class Outer
    {
        public sealed class Nested : Component
        {
            protected override void LateUpdate() { }
        }
    }
}
