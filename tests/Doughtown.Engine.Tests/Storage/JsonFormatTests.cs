/*
 * Pins down the JSON text that Json writes and the input it accepts. Sample classes with public
 * fields are serialized and compared with exact strings, then read back to show that nothing is
 * lost. Whole numbers in floating-point fields keep a decimal point, enums are numbers and null
 * fields are written out. Changing a field's name or order in the sample classes changes the
 * expected text as well.
 */
using System.Text.Json;

namespace Doughtown.Engine.Tests.Storage;

using Doughtown.Engine.Serialization;

public sealed class JsonFormatTests
{
    /// <summary>
    /// The gap before 7 shows that the enum's value is written, not its position, which would be 2.
    /// </summary>
    public enum Crust { Thin, Thick, Stuffed = 7 }

    public sealed class Topping
    {
        public string Name = "";
        public float Grams;
    }

    public sealed class Order
    {
        public int Number;
        public double Price;
        public float Heat;
        public Crust Crust;
        public string Customer = "";
        public int[] Slices = [];
        public List<Topping> Toppings = new();
        public Topping? Extra;
    }

    public class Dish
    {
        public string Name = "";
    }

    public sealed class Special : Dish
    {
        public double Price;
        public int Rank;
    }

    /// <summary>
    /// Picks values that are easy to get wrong: a whole-number price, a float with no exact binary
    /// form, quotes and an accented letter in a string, and an Extra left null.
    /// </summary>
    static Order SampleOrder() => new()
    {
        Number = 12,
        Price = 20,
        Heat = 0.1f,
        Crust = Crust.Stuffed,
        Customer = "Joe's \"Diner\" café",
        Slices = [8, 6],
        Toppings = { new Topping { Name = "basil", Grams = 2 }, new Topping { Name = "ham", Grams = 12.5f } },
    };

    const string SampleOrderJson =
        "{\"Number\":12,\"Price\":20.0,\"Heat\":0.1,\"Crust\":7,\"Customer\":\"Joe's \\\"Diner\\\" café\"," +
        "\"Slices\":[8,6],\"Toppings\":[{\"Name\":\"basil\",\"Grams\":2.0},{\"Name\":\"ham\",\"Grams\":12.5}],\"Extra\":null}";

    /// <summary>
    /// Whole values gain ".0", but a number in exponent form such as 1E+21 does not.
    /// 0.30000000000000004 needs all its digits, since 0.3 is a different double.
    /// </summary>
    [Theory]
    [InlineData(20.0, "20.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(-3.0, "-3.0")]
    [InlineData(20.5, "20.5")]
    [InlineData(0.0, "0.0")]
    [InlineData(1234567.125, "1234567.125")]
    [InlineData(1e-7, "1E-07")]
    [InlineData(1e21, "1E+21")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.Epsilon, "5E-324")]
    public void Doubles_are_written_shortest_with_a_decimal_point_and_read_back_exactly(double value, string expected)
    {
        string json = Json.Serialize(value);

        Assert.Equal(expected, json);
        // Comparing bits demands the very same double, with no tolerance for a change in the last
        // digit.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(Json.Deserialize<double>(json)));
    }

    /// <summary>
    /// A float must be written from its own precision: widened to double first, 0.1f would come out
    /// as 0.10000000149011612.
    /// </summary>
    [Theory]
    [InlineData(2f, "2.0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-12.75f, "-12.75")]
    [InlineData(16777216f, "16777216.0")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(float.MaxValue, "3.4028235E+38")]
    public void Floats_are_written_shortest_as_floats_and_read_back_exactly(float value, string expected)
    {
        string json = Json.Serialize(value);

        Assert.Equal(expected, json);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Json.Deserialize<float>(json)));
    }

    [Fact]
    public void Objects_are_compact_public_fields_in_declaration_order_with_enums_as_numbers()
    {
        Assert.Equal(SampleOrderJson, Json.Serialize(SampleOrder()));
    }

    [Fact]
    public void Inherited_fields_come_before_the_derived_class_fields()
    {
        Assert.Equal("{\"Name\":\"Margherita\",\"Price\":9.5,\"Rank\":1}",
            Json.Serialize(new Special { Name = "Margherita", Price = 9.5, Rank = 1 }));
    }

    [Fact]
    public void Nested_lists_arrays_and_enums_survive_a_round_trip()
    {
        var back = Json.Deserialize<Order>(Json.Serialize(SampleOrder()));

        // The classes define no equality, so the copy is serialized again and its text compared.
        Assert.Equal(SampleOrderJson, Json.Serialize(back));
        Assert.Equal(Crust.Stuffed, back.Crust);
        Assert.Equal(12.5f, back.Toppings[1].Grams);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_names_match_case_sensitively()
    {
        // "price" differs from Price only in case and must be skipped like the unknown Tip and
        // Later. If it matched, 99 could end up in the field.
        var order = Json.Deserialize<Order>("{\"Tip\":3,\"price\":99.0,\"Price\":14.99,\"Later\":{\"A\":[1]},\"Crust\":1}");

        Assert.Equal(14.99, order.Price);
        Assert.Equal(Crust.Thick, order.Crust);
    }

    /// <summary>
    /// Covers bare numbers as well as ones inside an object field and a list, so the refusal must
    /// hold at any depth.
    /// </summary>
    public static TheoryData<object> NonFiniteValues => new()
    {
        double.NaN, double.PositiveInfinity, double.NegativeInfinity,
        float.NaN, float.PositiveInfinity,
        new Topping { Name = "ghost", Grams = float.NaN },
        new List<double> { 1.0, double.NegativeInfinity },
    };

    [Theory]
    [MemberData(nameof(NonFiniteValues))]
    public void Non_finite_numbers_are_refused_on_write(object value)
    {
        // The value arrives typed as object, so its runtime type is passed along with the shared
        // options.
        Assert.Throws<JsonException>(() => JsonSerializer.Serialize(value, value.GetType(), Json.Options));
    }

    /// <summary>
    /// "null" is valid JSON but gives no order, so it is refused too. 1e400 is beyond double, 1e39
    /// fits a double but exceeds float's 3.4E+38, and 2.5 is no int.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    [InlineData("{\"Price\":\"20\"}")]
    [InlineData("{\"Price\":1e400}")]
    [InlineData("{\"Heat\":1e39}")]
    [InlineData("{\"Number\":2.5}")]
    public void Bad_text_throws_a_json_exception_and_try_returns_false(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, which the platform's reader
        // uses for malformed text.
        Assert.ThrowsAny<JsonException>(() => Json.Deserialize<Order>(json));
        Assert.False(Json.TryDeserialize<Order>(json, out var order));
        Assert.Null(order);
    }
}
