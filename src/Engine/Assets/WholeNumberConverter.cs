using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plonkaroo.Engine.Assets;

/// <summary>
/// Reads an integer member that another tool may have written as 1.0 or 1e0: any whole number in the type's
/// range is accepted, a fraction or an out-of-range number is refused with the value named.
/// </summary>
internal sealed class WholeNumberConverter<T> : JsonConverter<T>
    where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            if (reader.TryGetInt64(out var whole) && whole >= long.CreateTruncating(T.MinValue) && whole <= long.CreateSaturating(T.MaxValue))
            {
                return T.CreateChecked(whole);
            }
            if (reader.TryGetDouble(out var number) && number == Math.Floor(number)
                && number >= double.CreateTruncating(T.MinValue) && number <= double.CreateTruncating(T.MaxValue))
            {
                return T.CreateChecked(number);
            }
            throw new JsonException(string.Create(CultureInfo.InvariantCulture,
                $"{typeof(T).Name} must be a whole number from {T.MinValue} to {T.MaxValue}, not {Encoding.UTF8.GetString(reader.ValueSpan)}"));
        }
        throw new JsonException($"{typeof(T).Name} must be a whole number, not {reader.TokenType}");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteNumberValue(long.CreateChecked(value));
}
