using System.Collections;
using System.Globalization;
using Mergefront.Engine;

namespace Mergefront.Data;

/// <summary>
/// Cell text to value: empty gives the type's default, text stays text, lists and arrays split at commas,
/// numbers and booleans use their standard parsers (unreadable text raises an error). Numbers are read in the
/// invariant culture: a sheet means the same on every device, and "0.8" must not read as 8 where "." groups thousands.
/// </summary>
public sealed class RSDConverterDefault : IRSDConverter
{
    /// <inheritdoc/>
    public object? Convert(string value, Type type)
    {
        if (string.IsNullOrEmpty(value)) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type == typeof(string)) return value;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var piece in value.Split(',')) list.Add(Convert(piece, element));
            return list;
        }
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            var pieces = value.Split(',');
            var array = Array.CreateInstance(element, pieces.Length);
            for (int i = 0; i < pieces.Length; i++) array.SetValue(Convert(pieces[i], element), i);
            return array;
        }
        var culture = CultureInfo.InvariantCulture;
        const NumberStyles whole = NumberStyles.Integer;
        // No group separators: "1,5" from a comma-decimal sheet is an error, not fifteen.
        const NumberStyles real = NumberStyles.Float;
        return Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => bool.Parse(value),
            TypeCode.Byte => byte.Parse(value, whole, culture),
            TypeCode.SByte => sbyte.Parse(value, whole, culture),
            TypeCode.Int16 => short.Parse(value, whole, culture),
            TypeCode.UInt16 => ushort.Parse(value, whole, culture),
            TypeCode.Int32 when !type.IsEnum => int.Parse(value, whole, culture),
            TypeCode.UInt32 when !type.IsEnum => uint.Parse(value, whole, culture),
            TypeCode.Int64 when !type.IsEnum => long.Parse(value, whole, culture),
            TypeCode.UInt64 when !type.IsEnum => ulong.Parse(value, whole, culture),
            TypeCode.Single => float.Parse(value, real, culture),
            TypeCode.Double => double.Parse(value, real, culture),
            TypeCode.Decimal => decimal.Parse(value, real, culture),
            TypeCode.Char => char.Parse(value),
            _ when type.IsEnum => Enum.Parse(type, value.Trim()),
            _ => NoConverter(type),
        };
    }

    private static object? NoConverter(Type type)
    {
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "[RSDConverter] ConvertValue : Failed to find converter for '{0}'", type));
        return type.IsValueType ? Activator.CreateInstance(type) : null;
    }
}
