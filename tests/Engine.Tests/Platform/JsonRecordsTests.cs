/*
 * Checks the JSON form of records, which are plain classes with public fields. ToJson writes the
 * one compact spelling, FromJson reads it back, and FromExactJson reads only text whose keys are
 * those of the record, in its order. The refusal tests compare whole messages, so the wording and
 * the path to the faulty value are part of what is checked. Sample covers the kinds of field, and
 * Grown covers fields added after files were written.
 */
namespace Tessaryn.Engine.Tests;

public sealed class JsonRecordsTests
{
    /// <summary>
    /// Records hold these as numbers by position, 0 to 2, so reordering the names would change what
    /// written text means.
    /// </summary>
    public enum Kind { Square, Classic, Wavy }

    /// <summary>
    /// The order of the fields is the order of the keys in the texts below; zeta stands before
    /// alpha so that sorting by name would show. A field added, moved or renamed here changes the
    /// expected texts and messages.
    /// </summary>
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

    /// <summary>A record that grew: its last two fields came after files of it were written.</summary>
    public sealed class Grown
    {
        public int first;
        [RecordAddition] public float added;
        /// <summary>
        /// The default is a list with something in it, so a missing key can be told from a key that
        /// holds an empty list.
        /// </summary>
        [RecordAddition] public List<int> addedLater = [7];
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
        // Sample has no equality of its own, so the round trip is compared as text, and a few
        // fields are then checked by value.
        Assert.Equal(JsonRecords.ToJson(back), json);
        Assert.Equal(Kind.Wavy, back.kind);
        Assert.Equal(["x", "y"], back.names);
        Assert.Equal([Kind.Classic], back.inner!.kinds);
    }

    /// <summary>
    /// The values include the smallest and largest positive floats, negative zero, and 16777217,
    /// which no float can hold and which is already 16777216 before it is written.
    /// </summary>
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

        // The bits are compared because == takes -0.0 and 0.0 as equal and would miss a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    /// <summary>
    /// The text "null" is valid JSON, yet it must throw here and not come back as a null record.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"zeta\":")]
    [InlineData("[1,2]")]
    public void Text_that_is_no_record_throws_a_json_exception(string text)
    {
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonRecords.FromJson<Sample>(text));
    }

    /// <summary>
    /// The writer's own spelling of a filled Sample; a constant, so that it can also serve as a row
    /// of test data.
    /// </summary>
    private const string SampleJson = "{\"zeta\":3,\"alpha\":\"a b\",\"kind\":2,\"scale\":1.85,\"done\":true,"
        + "\"pieces\":[4,5],\"names\":[\"x\",\"y\"],\"inner\":{\"ratio\":0.5,\"kinds\":[1]}}";

    /// <summary>
    /// The second row spells the same record with spaces, escaped letters, exponents and a line
    /// break at the end. Exactness is about keys, order and types, not spelling.
    /// </summary>
    [Theory]
    [InlineData(SampleJson)]
    [InlineData("{ \"zeta\" : 3 , \"alpha\":\"a\\u0020b\",\"kind\":2,\"scale\":1.850e0,\"done\":true,"
        + "\"pieces\":[4,5],\"names\":[\"\\u0078\",\"y\"],\"inner\":{\"ratio\":5E-1,\"kinds\":[1]}}\n")]
    public void The_exact_form_reads_whatever_the_spelling_and_is_written_back_as_the_writer_spells_it(string json)
    {
        Assert.Equal(SampleJson, JsonRecords.ToJson(JsonRecords.FromExactJson<Sample>(json)));
    }

    /// <summary>
    /// Reading stops at the first difference, so each row is right up to the point it tests and may
    /// end there. A repeated key counts as the wrong key for its place. 2147483648 is one more than
    /// an int holds, and 1e39 is beyond the largest float, about 3.4e38. A whole number may not
    /// have an exponent, so 1e0 is refused for kind although its value is 1.
    /// </summary>
    [Theory]
    [InlineData("{}", "The text lacks \"zeta\".")]
    [InlineData("[]", "The text is not an object.")]
    [InlineData("{\"alpha\":\"a\",\"zeta\":3}", "The text has another key where \"zeta\" belongs.")]
    [InlineData("{\"zeta\":3,\"zeta\":3}", "The text has another key where \"alpha\" belongs.")]
    [InlineData("{\"zeta\":3.5}", "zeta is not a whole number of 32 bits.")]
    [InlineData("{\"zeta\":2147483648}", "zeta is not a whole number of 32 bits.")]
    [InlineData("{\"zeta\":\"3\"}", "zeta is not a whole number of 32 bits.")]
    [InlineData("{\"zeta\":3,\"alpha\":null}", "alpha is not a text.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1e0}", "kind is not a whole number of 32 bits.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1e39}", "scale is not a finite 32-bit number.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1,\"done\":0}", "done is not true or false.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1,\"done\":true,\"pieces\":[1,null]}", "pieces[1] is not a whole number of 32 bits.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1,\"done\":true,\"pieces\":[],\"names\":{}}", "names is not an array.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1,\"done\":true,\"pieces\":[],\"names\":[],\"inner\":null}", "inner is not an object.")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1,\"done\":true,\"pieces\":[],\"names\":[],\"inner\":{\"ratio\":1}}", "inner lacks \"kinds\".")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\",\"kind\":1,\"scale\":1,\"done\":true,\"pieces\":[],\"names\":[],\"inner\":{\"ratio\":1,\"kinds\":[]},\"extra\":1}", "The text has a key after its last one.")]
    public void Anything_but_the_exact_form_is_refused_with_the_place_it_differs(string json, string problem)
    {
        // Assert.Throws takes FormatException itself and no type derived from it, which keeps
        // these refusals apart from those of malformed JSON.
        Assert.Equal(problem, Assert.Throws<FormatException>(() => JsonRecords.FromExactJson<Sample>(json)).Message);
    }

    /// <summary>
    /// A missing field keeps what the class gives it: 0 for added, which has no initializer, and
    /// [7] for addedLater. A key that is present wins, even with an empty list.
    /// </summary>
    [Theory]
    [InlineData("{\"first\":1}", 0f, new[] { 7 })]
    [InlineData("{\"first\":1,\"added\":2.5}", 2.5f, new[] { 7 })]
    [InlineData("{\"first\":1,\"added\":2.5,\"addedLater\":[]}", 2.5f, new int[0])]
    public void A_record_written_before_its_added_fields_reads_them_as_their_defaults(string json, float added, int[] addedLater)
    {
        var grown = JsonRecords.FromExactJson<Grown>(json);
        Assert.Equal((1, added), (grown.first, grown.added));
        Assert.Equal(addedLater, grown.addedLater);
    }

    /// <summary>
    /// In the second row added is left out while addedLater is there, so the reader meets the wrong
    /// key. The third shows that null is a wrong value and does not count as missing.
    /// </summary>
    [Theory]
    [InlineData("{}", "The text lacks \"first\".")]
    [InlineData("{\"first\":1,\"addedLater\":[]}", "The text has another key where \"added\" belongs.")]
    [InlineData("{\"first\":1,\"added\":null}", "added is not a finite 32-bit number.")]
    public void Only_the_added_fields_may_be_missing_and_only_from_the_end(string json, string problem)
    {
        Assert.Equal(problem, Assert.Throws<FormatException>(() => JsonRecords.FromExactJson<Grown>(json)).Message);
    }

    /// <summary>
    /// The rows are a cut-off text, a trailing comma, a comment, a byte order mark, and half of a
    /// surrogate pair. The last is otherwise a complete record, so only the broken escape can cause
    /// its refusal.
    /// </summary>
    [Theory]
    [InlineData("{\"zeta\":")]
    [InlineData("{\"zeta\":3,}")]
    [InlineData("{\"zeta\":3 /* note */}")]
    [InlineData("\uFEFF{}")]
    [InlineData("{\"zeta\":3,\"alpha\":\"\\uD800\",\"kind\":1,\"scale\":1,\"done\":true,\"pieces\":[],\"names\":[],\"inner\":{\"ratio\":1,\"kinds\":[]}}")]
    public void Text_that_is_no_strict_json_is_refused_as_well(string json)
    {
        var error = Record.Exception(() => JsonRecords.FromExactJson<Sample>(json));
        // Either type will do, as System.Text.Json reports bad syntax with JsonException but a
        // string that is not valid text with InvalidOperationException. A FormatException would
        // fail the test, and so would no exception, which leaves error null.
        Assert.True(error is System.Text.Json.JsonException or InvalidOperationException, error?.GetType().Name ?? "no exception");
    }
}
