using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Bloomstack.Board.Json;

/// <summary>
/// The one rule by which the game reads outside input (server answers, the player record, level files, tables,
/// device callbacks): a contract modifier that puts a <see cref="MemberGuard{T}"/> on every member of every record
/// and, where missing members are refused too, holds the input to the members the record declares required. The
/// records themselves stay plain: which members may be null is what their nullable annotations say, which must be
/// present what their <c>required</c> (or <c>[JsonRequired]</c>) says. It lives with the board because level files
/// are read by it, and the board depends on nothing else of ours.
/// </summary>
public static class InputContract
{
    /// <summary>Options that read records by public field (as every record of the game travels) under the rule.</summary>
    public static JsonSerializerOptions Options(InputRule rule, IJsonTypeInfoResolver? resolver = null, params JsonConverter[] converters)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            TypeInfoResolver = (resolver ?? new DefaultJsonTypeInfoResolver()).WithAddedModifier(Modifier(rule)),
        };
        foreach (var converter in converters) options.Converters.Add(converter);
        return options;
    }

    /// <summary>The modifier alone, for options built elsewhere.</summary>
    public static Action<JsonTypeInfo> Modifier(InputRule rule) => info => Guard(info, rule);

    private static void Guard(JsonTypeInfo info, InputRule rule)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var nullability = new NullabilityInfoContext();
        foreach (var property in info.Properties)
        {
            if (property.Set is null || property.AttributeProvider is not MemberInfo member) continue;
            var shape = Shape(info, property, member, nullability);
            var converter = property.CustomConverter ?? info.Options.GetConverter(property.PropertyType);
            property.CustomConverter = (JsonConverter)Activator.CreateInstance(
                typeof(MemberGuard<>).MakeGenericType(property.PropertyType), converter, shape, rule, DefaultOf(info, property))!;
            // Which members must be there is the record's own word; only a reader that refuses missing members holds
            // the input to it.
            if (rule != InputRule.RefuseUnfitOrMissing) property.IsRequired = false;
        }
    }

    private static MemberShape Shape(JsonTypeInfo info, JsonPropertyInfo property, MemberInfo member, NullabilityInfoContext context)
    {
        var nullability = member switch
        {
            FieldInfo field => context.Create(field),
            PropertyInfo prop => context.Create(prop),
            _ => null,
        };
        var type = property.PropertyType;
        var mayBeNull = type.IsValueType ? Nullable.GetUnderlyingType(type) is not null : nullability?.WriteState == NullabilityState.Nullable;
        // A member typed by a type parameter (message_data) says nothing of its items: they may not be null.
        var items = IsTypeParameter(member) ? null : nullability?.ElementType ?? (nullability?.GenericTypeArguments is [var only] ? only : null);
        var checkItems = typeof(IList).IsAssignableFrom(type) && ItemType(type) is { IsValueType: false } &&
                         items?.ReadState != NullabilityState.Nullable;
        return new MemberShape(info.Type.Name + "." + property.Name, mayBeNull, checkItems);
    }

    private static bool IsTypeParameter(MemberInfo member)
    {
        if (member.DeclaringType is not { IsGenericType: true } declaring) return false;
        var open = declaring.GetGenericTypeDefinition().GetMember(member.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        return open is [FieldInfo { FieldType.IsGenericParameter: true }] or [PropertyInfo { PropertyType.IsGenericParameter: true }];
    }

    private static Type? ItemType(Type list) => list.IsArray ? list.GetElementType() : list.GetGenericArguments() is [var item] ? item : null;

    /// <summary>A fresh default of the member: read off a new record, so that a list or a record is never shared.</summary>
    private static Func<object?> DefaultOf(JsonTypeInfo info, JsonPropertyInfo property)
    {
        var create = info.CreateObject;
        var get = property.Get;
        if (create is null || get is null)
        {
            var type = property.PropertyType;
            return () => type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        return () => get(create());
    }
}

/// <summary>
/// What the guard of one member knows of it: its name for messages, whether it may be null, and whether it is a list
/// whose items may not be null.
/// </summary>
internal sealed record MemberShape(string Name, bool MayBeNull, bool ItemsMayNotBeNull);
