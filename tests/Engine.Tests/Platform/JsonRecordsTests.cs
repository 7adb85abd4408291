namespace Tessaryn.Engine.Tests;

public sealed class JsonRecordsTests
{
    public enum Kind { Square, Classic, Wavy }

    public sealed class Sample
    {
        public int zeta;
        public string alpha = "";
        public Kind kind;
        public float scale;
        public bool done;
        public List<int> pieces = new();
        public string[] names = [];
        public Inner? inner;
    }

    public sealed class Inner
    {
        public double ratio;
        public List<Kind> kinds = new();
    }

    public sealed class FloatBox
    {
        public float value;
    }

    [Fact]
    public void Records_are_compact_with_keys_in_declaration_order_and_enums_as_numbers()
    {
        var sample = new Sample
        {
            zeta = 3, alpha = "a b", kind = Kind.Wavy, scale = 1.85f, done = true,
            pieces = [4, 5], names = ["x", "y"], inner = new Inner { ratio = 0.5, kinds = [Kind.Classic] },
        };

        var json = JsonRecords.ToJson(sample);

        Assert.Equal("{\"zeta\":3,\"alpha\":\"a b\",\"kind\":2,\"scale\":1.85,\"done\":true,"
            + "\"pieces\":[4,5],\"names\":[\"x\",\"y\"],\"inner\":{\"ratio\":0.5,\"kinds\":[1]}}", json);

        var back = JsonRecords.FromJson<Sample>(json);
        Assert.Equal(JsonRecords.ToJson(back), json);
        Assert.Equal(Kind.Wavy, back.kind);
        Assert.Equal(["x", "y"], back.names);
        Assert.Equal([Kind.Classic], back.inner!.kinds);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(1e-7f)]
    [InlineData(123456.789f)]
    [InlineData(-0.0f)]
    [InlineData(float.Epsilon)]
    [InlineData(3.4e38f)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.85f)]
    [InlineData(16777217f)]
    public void Floats_read_back_to_the_same_32_bit_value(float value)
    {
        var json = JsonRecords.ToJson(new FloatBox { value = value });

        var back = JsonRecords.FromJson<FloatBox>(json).value;

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"zeta\":")]
    [InlineData("[1,2]")]
    public void Text_that_is_no_record_throws_a_json_exception(string text)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecords.FromJson<Sample>(text));
    }
}
