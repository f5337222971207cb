/*
 * Plays short random runs of sets and deletes on a file store and on an ordinal dictionary side by
 * side. After each operation a newly opened store is compared with the dictionary, which tests
 * saving and loading; the long-lived store is compared once, at the end of the run. The
 * dictionary's boxed value carries the type as well as the value, so a key read as another type
 * must give the default. A warning also fails the run, so the generators must keep to values the
 * store accepts.
 */
using CsCheck;
using Platform.Engine;

namespace Platform.Tests.Engine;

/// <summary>
/// Random runs of sets and deletes on the file store, checked against a plain dictionary: the store
/// answers as the dictionary does, and so does a fresh store reading the file it left.
/// </summary>
public class SettingsStorePropertyTests
{
    /// <summary>
    /// As a float default this rounds to -123456792; the expected and actual sides go through the
    /// same conversion, so they still match.
    /// </summary>
    private const int Absent = -123456789;
    /// <summary>
    /// No piece in Texts holds U+0001, so a generated text cannot be mistaken for this default.
    /// </summary>
    private const string AbsentText = "\u0001absent";

    // Pieces a text is made of: escapes JSON must write, other scripts, and pairs that must stay whole.
    private static readonly Gen<string> Texts = Gen.OneOf(
        "a", "Z", "7", " ", "\"", "\\", "/", "\n", "\r", "\t", "\0", "\u001f", "\u007f", "\u2028", "\uFEFF",
        "é", "ß", "漢", "ключ", "😀", "👍🏽", "<", ">", "&", "'", "{", "}", ":", ",")
        .Array[0, 6].Select(parts => string.Concat(parts));

    // Mostly a few keys, so runs set, replace and delete the same ones.
    private static readonly Gen<string> Keys = Gen.Frequency(
        (4, Gen.OneOf("coins", "Coins", "music", "", "sysString")),
        (1, Texts));

    /// <summary>
    /// The bit-pattern branch multiplies by an odd number modulo 2^32, which maps each pattern to a
    /// different one, so none is lost. NaN and the infinities are filtered out because the store
    /// refuses them with a warning, which would fail the run.
    /// </summary>
    private static readonly Gen<float> Floats = Gen.Frequency(
        (2, Gen.Float[-1e6f, 1e6f]),
        (1, Gen.UInt.Select(bits => BitConverter.Int32BitsToSingle((int)(bits * 2654435761u))).Where(float.IsFinite)),
        (1, Gen.OneOf(0f, -0f, 0.1f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f)));

    /// <summary>
    /// The weights add up to 15: twelve parts sets, two parts single deletes and one part clearing,
    /// so runs can build up state before it is wiped.
    /// </summary>
    private static readonly Gen<Op> Ops = Gen.Frequency(
        (4, Gen.Select(Keys, Gen.Int, (key, value) => new Op(OpKind.SetInt, key, value, 0f, ""))),
        (4, Gen.Select(Keys, Floats, (key, value) => new Op(OpKind.SetFloat, key, 0, value, ""))),
        (4, Gen.Select(Keys, Texts, (key, value) => new Op(OpKind.SetString, key, 0, 0f, value))),
        (2, Keys.Select(key => new Op(OpKind.Delete, key, 0, 0f, ""))),
        (1, Gen.Const(new Op(OpKind.DeleteAll, "", 0, 0f, ""))));

    private enum OpKind
    {
        SetInt,
        SetFloat,
        SetString,
        Delete,
        DeleteAll,
    }

    [Fact]
    public void What_is_set_reads_back_from_the_store_and_from_its_file()
    {
        Ops.Array[1, 10].SampleSeeded(100, ops =>
        {
            var folder = Path.Combine(Path.GetTempPath(), "settings-property-" + Guid.NewGuid().ToString("N"));
            try
            {
                var warnings = new List<string>();
                var store = new JsonFileSettingsStore(folder, warnings.Add);
                var model = new Dictionary<string, object>(StringComparer.Ordinal);
                foreach (var op in ops)
                {
                    Apply(op, store, model);

                    // Written through: a store opened now reads what this one holds.
                    AssertSame(model, ops, new JsonFileSettingsStore(folder, warnings.Add));
                }

                AssertSame(model, ops, store);
                Assert.Empty(warnings);
            }
            finally
            {
                // A run that saved nothing may leave no folder, and deleting a missing one throws.
                if (Directory.Exists(folder))
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
        }, print: ops => string.Join("\n", ops.Select(o => o.ToString())));
    }

    private static void Apply(Op op, ISettingsStore store, Dictionary<string, object> model)
    {
        switch (op.Kind)
        {
            case OpKind.SetInt:
                store.SetInt(op.Key, op.Int);
                model[op.Key] = op.Int;
                break;
            case OpKind.SetFloat:
                store.SetFloat(op.Key, op.Float);
                model[op.Key] = op.Float;
                break;
            case OpKind.SetString:
                store.SetString(op.Key, op.Text);
                model[op.Key] = op.Text;
                break;
            case OpKind.Delete:
                store.DeleteKey(op.Key);
                model.Remove(op.Key);
                break;
            default:
                store.DeleteAll();
                model.Clear();
                break;
        }
    }

    /// <summary>
    /// Checks the keys of the whole run, so a key that only a later operation uses must still read
    /// as absent. With "coins" set to int 5, GetInt gives 5 while GetFloat and GetString give their
    /// defaults.
    /// </summary>
    private static void AssertSame(Dictionary<string, object> model, Op[] ops, ISettingsStore store)
    {
        foreach (var op in ops)
        {
            var key = op.Key;
            model.TryGetValue(key, out var value);
            Assert.True(value is not null == store.HasKey(key), $"has \"{key}\"");
            Assert.Equal(value is int i ? i : Absent, store.GetInt(key, Absent));
            // Bits are compared because -0f equals 0f by value.
            var expectedBits = BitConverter.SingleToInt32Bits(value is float f ? f : Absent);
            Assert.Equal(expectedBits, BitConverter.SingleToInt32Bits(store.GetFloat(key, Absent)));
            Assert.Equal(value as string ?? AbsentText, store.GetString(key, AbsentText));
        }
    }

    private sealed record Op(OpKind Kind, string Key, int Int, float Float, string Text)
    {
        public override string ToString() => Kind switch
        {
            OpKind.SetInt => $"SetInt {Quote(Key)} {Int}",
            OpKind.SetFloat => $"SetFloat {Quote(Key)} {Float:R}",
            OpKind.SetString => $"SetString {Quote(Key)} {Quote(Text)}",
            OpKind.Delete => $"DeleteKey {Quote(Key)}",
            _ => "DeleteAll",
        };

        /// <summary>
        /// JSON quoting shows control characters as escapes, so each operation of a failing run
        /// stays on one readable line.
        /// </summary>
        private static string Quote(string s) => System.Text.Json.JsonSerializer.Serialize(s);
    }
}
