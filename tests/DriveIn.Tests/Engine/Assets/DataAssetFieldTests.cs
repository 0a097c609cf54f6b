/*
 * Checks how JSON files are read into the fields of data assets, and what is logged when a file
 * does not fit. Each test creates a headless host, writes files into a temporary resource folder
 * tied to that host's world, loads them by path without the extension, and compares the fields and
 * the log. The nested fixture classes are the targets, chosen by the "$type" entry of the file.
 * The tests share one rule: a bad value costs only itself, is logged with its path, and leaves the
 * rest of the asset to load.
 */
using System.Numerics;
using DriveIn.Engine.Assets;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Mathematics;

namespace DriveIn.Tests.Engine.Assets;

public class DataAssetFieldTests
{
#pragma warning disable CS0649 // The fixtures' fields are set only by the data reader.
    /// <summary>
    /// The gap before 7 matters: the number 7 is read as Spicy, while 3 lies between defined values
    /// and must be refused.
    /// </summary>
    internal enum Flavour
    {
        Salty,
        Sweet,
        Spicy = 7,
    }

    internal abstract class StandBase : DataAsset
    {
        /// <summary>
        /// Private to the base class, so the derived type cannot reach it itself; the reader has to
        /// look through the base types to set it. The default of 5 makes an untouched field easy to
        /// tell from a loaded one.
        /// </summary>
        private int _baseCost = 5;
        protected string _title = "untitled";

        public int BaseCost => _baseCost;
        public string Title => _title;
    }

    internal sealed class SnackStand : StandBase
    {
        private bool _open;
        private long _visits;
        private double _rating;
        private float _speed = 1.5f;
        private Flavour _flavour;
        private Flavour _second;
        public int Counter;

        /// <summary>
        /// A property with a private setter rather than a field; the file still sets it under its
        /// plain name.
        /// </summary>
        public string Label { get; private set; } = "";
        public bool Open => _open;
        public long Visits => _visits;
        public double Rating => _rating;
        public float Speed => _speed;
        public Flavour Flavour => _flavour;
        public Flavour Second => _second;
    }

    internal struct Slot
    {
        public Vector3 Offset;
        public int Capacity;
    }

    internal sealed class PriceStep
    {
        public int Level;
        /// <summary>
        /// A step that leaves out its cost keeps this 10, so defaults hold inside list elements as
        /// well as in the asset itself.
        /// </summary>
        public int Cost = 10;
    }

    internal sealed class Layout : DataAsset
    {
        internal Vector2 _size;
        internal Vector3 _position;
        internal Quaternion _rotation = Quaternion.Identity;
        internal Color _tint = Color.White;
        internal int[] _numbers = [];
        internal List<string> _names = new();
        internal List<PriceStep> _steps = new();
        internal Slot _slot;
        internal Slot[] _slots = [];
        internal Dictionary<string, int> _stock = new();
        internal Dictionary<Flavour, float> _prices = new();
        /// <summary>
        /// Starts with a value, so that a null read from the file differs from a field that was
        /// skipped.
        /// </summary>
        internal int? _optional = 3;
    }
#pragma warning restore CS0649

    [Fact]
    public void Private_base_and_derived_fields_are_set_by_name()
    {
        using var host = new HeadlessHost();
        // The folder needs the host's world, so it is created second and, as using declarations
        // unwind in reverse, disposed first.
        using var folder = new TempResourceFolder(host.World);
        folder.Json("ScriptableObjects/Stands/Snacks", """
            {
              "$type": "SnackStand",
              "_baseCost": 40, "_title": "Snacks", "_open": true, "_visits": 12345678901,
              "_rating": 4.25, "_speed": 2, "_flavour": "Sweet", "_second": 7,
              "Counter": -3, "Label": "Corner stand"
            }
            """);

        var stand = Resources.Load<SnackStand>("ScriptableObjects/Stands/Snacks")!;

        // The visits are larger than an int can hold, so this also shows that a long is read at
        // its full width.
        Assert.Equal((40, "Snacks", true, 12345678901L), (stand.BaseCost, stand.Title, stand.Open, stand.Visits));
        // The file gives the speed as the whole number 2 and the second flavour as the number 7,
        // so a float accepts an integer and an enum accepts either a name or a defined number.
        Assert.Equal((4.25, 2f, Flavour.Sweet, Flavour.Spicy), (stand.Rating, stand.Speed, stand.Flavour, stand.Second));
        Assert.Equal((-3, "Corner stand"), (stand.Counter, stand.Label));
        // The asset's name is the last part of its resource path, not something the file states.
        Assert.Equal(("Snacks", "ScriptableObjects/Stands/Snacks"), (stand.Name, stand.ResourcePath));
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }

    [Fact]
    public void Fields_missing_from_the_file_keep_their_defaults()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Bare", """{ "$type": "SnackStand" }""");

        var stand = Resources.Load<SnackStand>("Bare")!;

        Assert.Equal((5, "untitled", 1.5f), (stand.BaseCost, stand.Title, stand.Speed));
    }

    [Fact]
    public void Vectors_rotations_colours_collections_and_nested_objects_are_read()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Layout", """
            {
              "$type": "Layout",
              // Designers may leave comments and trailing commas.
              "_size": { "x": 2, "y": 3.5 },
              "_position": { "x": 1, "z": -4 },
              "_rotation": { "y": 90 },
              "_tint": { "r": 0.5, "g": 0.25 },
              "_numbers": [3, 1, 2],
              "_names": ["a", "b"],
              "_steps": [{ "Level": 1, "Cost": 20 }, { "Level": 2 }],
              "_slot": { "Offset": { "x": 1, "y": 2, "z": 3 }, "Capacity": 4 },
              "_slots": [{ "Capacity": 1 }, { "Capacity": 2 }],
              "_stock": { "cola": 3, "chips": 0 },
              "_prices": { "Salty": 1.5, "Spicy": 2 },
              "_optional": null,
            }
            """);

        var layout = Resources.Load<Layout>("Layout")!;

        Assert.Equal(new Vector2(2, 3.5f), layout._size);
        // The file leaves out y, which becomes 0. The tint below leaves out b and a, which become
        // 0 and 1, so a colour is opaque unless the file says otherwise.
        Assert.Equal(new Vector3(1, 0, -4), layout._position);
        // Written as Euler degrees: a quarter turn about Y points forward (+Z) to the right (+X).
        Assert.True(Vector3.Distance(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, layout._rotation)) < 1e-4f);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 1f), layout._tint);
        Assert.Equal([3, 1, 2], layout._numbers);
        Assert.Equal(["a", "b"], layout._names);
        Assert.Equal([(1, 20), (2, 10)], layout._steps.Select(s => (s.Level, s.Cost)));
        Assert.Equal((new Vector3(1, 2, 3), 4), (layout._slot.Offset, layout._slot.Capacity));
        Assert.Equal([1, 2], layout._slots.Select(s => s.Capacity));
        Assert.Equal(new Dictionary<string, int> { ["cola"] = 3, ["chips"] = 0 }, layout._stock);
        Assert.Equal(new Dictionary<Flavour, float> { [Flavour.Salty] = 1.5f, [Flavour.Spicy] = 2f }, layout._prices);
        Assert.Null(layout._optional);
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }

    /// <summary>
    /// Two hex digits make one channel: 80 is 128 of 255 and 33 is 51 of 255, or 0.2. A fourth pair
    /// is the alpha, which is 1 if absent, and the leading # may be left out.
    /// </summary>
    [Theory]
    [InlineData("\"#FF8000\"", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("\"#00000080\"", 0f, 0f, 0f, 128 / 255f)]
    [InlineData("\"336699\"", 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData("{ \"r\": 1, \"g\": 1, \"b\": 1, \"a\": 0.5 }", 1f, 1f, 1f, 0.5f)]
    public void Colours_are_read_from_hex_text_or_components(string json, float r, float g, float b, float a)
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // In a raw string with two dollar signs, single braces are plain JSON and double braces
        // insert a value. The json goes in as it stands, which is why the text cases bring their
        // own quotes.
        folder.Json("Tinted", $$"""{ "$type": "Layout", "_tint": {{json}} }""");

        var tint = Resources.Load<Layout>("Tinted")!._tint;

        Assert.Equal(r, tint.R, 3);
        Assert.Equal(g, tint.G, 3);
        Assert.Equal(b, tint.B, 3);
        Assert.Equal(a, tint.A, 3);
    }

    /// <summary>
    /// Each case names a field, a value it cannot take and the words expected in the error.
    /// 3000000000 is a whole number but exceeds the int limit of 2147483647, so it is refused like
    /// 2.5, and null is refused for a plain int though Layout's nullable one takes it.
    /// </summary>
    [Theory]
    [InlineData("_open", "1", "true or false")]
    [InlineData("_visits", "\"many\"", "a whole number")]
    [InlineData("_speed", "[1]", "a number")]
    [InlineData("_title", "12", "a text")]
    [InlineData("_flavour", "\"Sour\"", "one of Salty, Sweet, Spicy")]
    [InlineData("_second", "3", "one of Salty, Sweet, Spicy")]
    [InlineData("_baseCost", "2.5", "a whole number")]
    [InlineData("_baseCost", "3000000000", "a whole number")]
    [InlineData("_baseCost", "null", "cannot be empty")]
    public void A_value_of_the_wrong_kind_is_reported_and_the_field_keeps_its_default(string field, string json, string expected)
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // Counter follows the bad value, so reading 9 from it shows that the reader went on after
        // the error.
        folder.Json("Broken/Stand", $$"""{ "$type": "SnackStand", "{{field}}": {{json}}, "Counter": 9 }""");

        var stand = Resources.Load<SnackStand>("Broken/Stand")!;

        LogAssert.Logged(host.Logs, LogLevel.Error, "Broken/Stand.json", $"'{field}'", expected, "keeps its default");
        // A new instance supplies the expected values, so the check follows the field initialisers
        // if these change.
        var fresh = new SnackStand();
        Assert.Equal(
            (fresh.Open, fresh.Visits, fresh.Speed, fresh.Title, fresh.Flavour, fresh.Second, fresh.BaseCost),
            (stand.Open, stand.Visits, stand.Speed, stand.Title, stand.Flavour, stand.Second, stand.BaseCost));
        Assert.Equal(9, stand.Counter);
    }

    /// <summary>
    /// The last argument is the path expected in the log: the field itself if its whole shape is
    /// wrong, or the member inside it, as in _slot.Capacity, if only that part is. An unknown
    /// component such as w makes the vector an error, and five hex digits do not form a colour.
    /// </summary>
    [Theory]
    [InlineData("_position", "{ \"x\": 1, \"w\": 2 }", "_position")]
    [InlineData("_tint", "\"#12345\"", "_tint")]
    [InlineData("_steps", "{ \"Level\": 1 }", "_steps")]
    [InlineData("_stock", "[1, 2]", "_stock")]
    [InlineData("_slot", "{ \"Capacity\": \"full\" }", "_slot.Capacity")]
    public void A_malformed_composite_value_is_reported_with_the_path_inside_it(string field, string json, string where)
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Bad", $$"""{ "$type": "Layout", "{{field}}": {{json}}, "_numbers": [7] }""");

        var layout = Resources.Load<Layout>("Bad")!;

        LogAssert.Logged(host.Logs, LogLevel.Error, "Bad.json", $"'{where}'");
        Assert.Equal([7], layout._numbers);
    }

    [Fact]
    public void A_bad_element_or_entry_is_left_out_and_the_rest_of_the_collection_loads()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Partly", """
            {
              "$type": "Layout",
              "_numbers": [1, "two", 3],
              "_prices": { "Salty": 1, "Umami": 2, "Sweet": "dear" }
            }
            """);

        var layout = Resources.Load<Layout>("Partly")!;

        Assert.Equal([1, 3], layout._numbers);
        Assert.Equal(new Dictionary<Flavour, float> { [Flavour.Salty] = 1f }, layout._prices);
        // The index counts places in the file: "two" is element 1 there, although 3 takes that
        // place in the loaded list. Dictionary entries are named by key, whether the key is bad,
        // as with Umami, or the value, as with Sweet.
        LogAssert.Logged(host.Logs, LogLevel.Error, "Partly.json", "'_numbers[1]'", "left out");
        LogAssert.Logged(host.Logs, LogLevel.Error, "Partly.json", "'_prices[Umami]'", "left out");
        LogAssert.Logged(host.Logs, LogLevel.Error, "Partly.json", "'_prices[Sweet]'", "left out");
    }

    [Fact]
    public void An_unknown_field_is_a_warning_naming_it_and_the_rest_loads()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // _slot is a field of Layout but not of SnackStand, so here it counts as unknown just like
        // the misspelt _baseCots.
        folder.Json("Typo", """{ "$type": "SnackStand", "_baseCots": 1, "_title": "ok", "_slot": 1 }""");
        folder.Json("NestedTypo", """{ "$type": "Layout", "_steps": [{ "Levle": 2 }] }""");

        var stand = Resources.Load<SnackStand>("Typo")!;
        // The result is dropped because only the warning matters: it must give the element's index
        // as well as the misspelt name.
        Resources.Load<Layout>("NestedTypo");

        Assert.Equal(("ok", 5), (stand.Title, stand.BaseCost));
        LogAssert.Logged(host.Logs, LogLevel.Warning, "Typo.json", "'_baseCots'");
        LogAssert.Logged(host.Logs, LogLevel.Warning, "Typo.json", "'_slot'");
        LogAssert.Logged(host.Logs, LogLevel.Warning, "NestedTypo.json", "'_steps[0].Levle'");
    }
}
