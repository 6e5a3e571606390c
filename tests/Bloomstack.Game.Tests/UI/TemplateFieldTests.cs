/*
 * Builds every registered template and uses reflection to find widget fields that were left null.
 * Components walks the node tree, UnsetWidgetFields inspects each component's type chain, and
 * IsWidget decides which field types count. All findings are collected before the one assertion,
 * so a single run reports every gap with its template, node, component and field.
 */
using System.Collections;
using System.Reflection;
using Bloomstack.Engine;
using Bloomstack.Game.Tests.Support;

namespace Bloomstack.Game.Tests.UI;

/// <summary>Every template fills every widget field its components expose: none is left for a screen to trip over.</summary>
public sealed class TemplateFieldTests
{
    [Fact]
    public void No_template_leaves_a_widget_field_of_its_components_unset()
    {
        using var game = TestGame.Start();
        var resources = game.Host.Services.Resources;
        var unset = new List<string>();
        var paths = resources.TemplatePaths.Order(StringComparer.Ordinal).ToList();
        // With no templates the loop would find nothing wrong and the test would pass without
        // checking anything.
        Assert.NotEmpty(paths);
        foreach (var path in paths)
        {
            var root = resources.GetTemplate(path)!.Build();
            foreach (var component in Components(root))
                unset.AddRange(UnsetWidgetFields(component).Select(field => $"{path}: {component.Node.Name}.{component.GetType().Name}.{field}"));
            // AddRange has already read the lazy field query to its end, so no field is examined
            // after the tree is destroyed.
            root.Destroy();
        }
        Assert.True(unset.Count == 0, "widget fields left unset:\n" + string.Join("\n", unset));
    }

    private static IEnumerable<Component> Components(Node node) =>
        node.Components.Concat(node.Children.SelectMany(Components));

    /// <summary>Public and internal fields holding a node or component (or a list of them) that may not be null.</summary>
    private static IEnumerable<string> UnsetWidgetFields(Component component)
    {
        var nullability = new NullabilityInfoContext();
        // Reflection does not return private or declared-only fields of base types, so each level
        // is visited in turn; DeclaredOnly keeps an inherited field from being reported twice.
        for (var type = component.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            if (type.Assembly != typeof(Bloomstack.Game.Startup.GameStart).Assembly) continue;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // IsFamily means protected, so public, internal and protected internal fields
                // remain.
                if (field.IsPrivate || field.IsFamily || !IsWidget(field.FieldType)) continue;
                // A field annotated as nullable, such as Image?, is allowed to stay empty.
                if (nullability.Create(field).ReadState == NullabilityState.Nullable) continue;
                var value = field.GetValue(component);
                // An array or list fails if it is null or holds a null entry; an empty one passes.
                if (value is null || value is IEnumerable items and not string && items.Cast<object?>().Any(i => i is null))
                    yield return field.Name;
            }
        }
    }

    /// <summary>
    /// Arrays and lists are unwrapped to their element type, so Image[] and List&lt;Image&gt; count
    /// as widgets but List&lt;string&gt; does not.
    /// </summary>
    private static bool IsWidget(Type type) =>
        typeof(Component).IsAssignableFrom(type) || type == typeof(Node)
        || (type.IsArray && IsWidget(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) && IsWidget(type.GetGenericArguments()[0]));
}
