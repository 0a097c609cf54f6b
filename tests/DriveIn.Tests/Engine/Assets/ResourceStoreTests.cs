/*
 * Exercises the loading of resources by path, from JSON data files, images, sounds, fonts and
 * registered templates. A test opens a HeadlessHost, then a TempResourceFolder, whose constructor
 * points the store of that host's world at a fresh temporary directory. Files are written there,
 * and the static Resources class is asked for them without being handed the world, so the host
 * must exist first. The nested data classes are the targets that "$type" names in the JSON, and
 * results are judged by instance identity, field values and the lines in the host's log.
 */
using DriveIn.Engine.Assets;
using DriveIn.Engine.Audio;
using DriveIn.Engine.Core;
using DriveIn.Engine.Diagnostics;
using DriveIn.Engine.Hosting;
using DriveIn.Engine.Templates;

namespace DriveIn.Tests.Engine.Assets;

public class ResourceStoreTests
{
#pragma warning disable CS0649 // The fixtures' fields are set only by the data reader.
    /// <summary>
    /// Left unsealed so that Drink can derive from it; a slot or a request typed Snack must then
    /// accept both classes.
    /// </summary>
    internal class Snack : DataAsset
    {
        internal Sprite? _icon;
        internal int _price;
    }

    /// <summary>
    /// Serves both directions of the class check: it fits where a Snack is wanted, while a plain
    /// Snack does not fit where a Drink is wanted.
    /// </summary>
    internal sealed class Drink : Snack
    {
        internal AudioClip? _pourSound;
    }

    /// <summary>
    /// Has one field for each kind of reference under test: a list, a single asset, a font,
    /// templates, and its own class for cycles. The field names are part of the tests, as the JSON
    /// keys and the expected error texts repeat them.
    /// </summary>
    internal sealed class Menu : DataAsset
    {
        internal List<Snack> _snacks = new();
        internal Snack? _special;
        internal FontAsset? _font;
        internal Template<Marker>? _sign;
        internal Template<Marker>? _otherSign;
        internal Menu? _next;
    }

    internal sealed class Marker : Behaviour
    {
    }

    /// <summary>
    /// Abstract, so no instance can be made even though its name matches a "$type"; the
    /// Bad/Abstract row relies on that.
    /// </summary>
    internal abstract class Unfinished : DataAsset
    {
    }

    /// <summary>
    /// First and Second exist only to hold two classes with the same short name, which makes "Twin"
    /// ambiguous while their full names still differ.
    /// </summary>
    internal static class First
    {
        internal sealed class Twin : DataAsset
        {
        }
    }

    internal static class Second
    {
        internal sealed class Twin : DataAsset
        {
        }
    }
#pragma warning restore CS0649

    [Fact]
    public void Assets_referring_to_one_asset_share_the_same_instance_and_each_path_loads_once()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Food/Popcorn", """{ "$type": "Snack", "_price": 3 }""");
        folder.Json("Menus/Day", """{ "$type": "Menu", "_snacks": [{ "$ref": "Food/Popcorn" }], "_special": { "$ref": "Food/Popcorn" } }""");
        folder.Json("Menus/Night", """{ "$type": "Menu", "_special": { "$ref": "Food/Popcorn" } }""");

        var day = Resources.Load<Menu>("Menus/Day")!;
        var night = Resources.Load<Menu>("Menus/Night")!;
        var popcorn = Resources.Load<Snack>("Food/Popcorn")!;

        Assert.Same(popcorn, day._special);
        Assert.Same(popcorn, day._snacks.Single());
        Assert.Same(popcorn, night._special);
        // Slashes at either end do not make a different path: "/Menus/Day/" must reach the
        // instance already loaded as "Menus/Day", not a second copy.
        Assert.Same(day, Resources.Load<Menu>("/Menus/Day/"));
        Assert.Equal(3, popcorn._price);
    }

    [Fact]
    public void Assets_that_refer_to_each_other_load_without_endless_recursion()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("A", """{ "$type": "Menu", "_next": { "$ref": "B" } }""");
        folder.Json("B", """{ "$type": "Menu", "_next": { "$ref": "A" } }""");
        // The shortest cycle: the reference is met while the very asset that holds it is still
        // being read.
        folder.Json("Self", """{ "$type": "Menu", "_next": { "$ref": "Self" } }""");

        var a = Resources.Load<Menu>("A")!;
        var self = Resources.Load<Menu>("Self")!;

        // Going A to B and back must end at the instance the caller received. This only holds if A
        // can be found by its path before its own fields are complete.
        Assert.Same(a, a._next!._next);
        Assert.Same(self, self._next);
    }

    [Fact]
    public void Sprites_sounds_fonts_and_templates_are_loaded_by_path_and_by_reference()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Png("Sprites/Icons/popcorn", 64, 32);
        folder.Wav("Sounds/pour", 0.5f);
        // Write takes the file name as it is, so the extension is given here, while the reference
        // below leaves it out. Four bytes are enough for the font to load without a warning.
        folder.Write("Fonts/Rounded.ttf", [0, 1, 0, 0]);
        // Templates come from a registration in the world and not from a file, yet they are
        // reached through the same paths and "$ref" objects.
        host.World.Templates.Register("UI/Sign", () => new GameObject("Sign").AddComponent<Marker>().GameObject);
        folder.Json("Food/Cola", """{ "$type": "Drink", "_icon": { "$ref": "Sprites/Icons/popcorn" }, "_pourSound": { "$ref": "Sounds/pour" } }""");
        folder.Json("Menu", """
            { "$type": "Menu", "_special": { "$ref": "Food/Cola" }, "_font": { "$ref": "Fonts/Rounded" },
              "_sign": { "$ref": "UI/Sign" }, "_otherSign": { "$ref": "UI/Sign" } }
            """);

        var menu = Resources.Load<Menu>("Menu")!;
        // The field is declared as Snack, so the cast succeeds only because the file's "$type"
        // decides which class is created.
        var cola = (Drink)menu._special!;

        // The name is the last segment of the path, and the size comes from the image header:
        // "Sprites/Icons/popcorn" gives "popcorn", 64 by 32.
        Assert.Equal((64, 32, "popcorn"), (cola._icon!.Width, cola._icon.Height, cola._icon.Name));
        Assert.Same(cola._icon, Resources.Load<Sprite>("Sprites/Icons/popcorn"));
        Assert.Equal(0.5f, cola._pourSound!.Length, 3);
        Assert.Same(cola._pourSound, Resources.Load<AudioClip>("Sounds/pour"));
        Assert.Same(menu._font, Resources.Load<FontAsset>("Fonts/Rounded"));
        // Two references to one template path must give one Template object, just as for assets;
        // Instantiate is what makes the game objects.
        Assert.Same(menu._sign, menu._otherSign);
        Assert.Same(menu._sign, Resources.Load<Template<Marker>>("UI/Sign"));
        Assert.Equal("Sign", menu._sign!.Instantiate().Name);
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }

    [Fact]
    public void LoadAll_takes_sub_folders_and_subclasses_in_path_order_and_skips_other_classes()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // Written out of order on purpose, so that the sorted result below cannot come from the
        // order of creation.
        folder.Json("Food/Zucchini", """{ "$type": "Snack" }""");
        folder.Json("Food/Drinks/Cola", """{ "$type": "Drink" }""");
        folder.Json("Food/Apple", """{ "$type": "Snack" }""");
        folder.Json("Food/Menu", """{ "$type": "Menu" }""");
        folder.Json("Elsewhere/Pretzel", """{ "$type": "Snack" }""");
        folder.Png("Food/Drinks/cola-icon", 8, 8);

        // "Food/" and "Food" name the same folder; the two calls use one form each.
        var snacks = Resources.LoadAll<Snack>("Food/");
        var drinks = Resources.LoadAll<Drink>("Food");
        var everything = Resources.LoadAll<DataAsset>("");

        Assert.Equal(["Food/Apple", "Food/Drinks/Cola", "Food/Zucchini"], snacks.Select(s => s.ResourcePath));
        // The Cola file is reached through both requests and must be one instance, so LoadAll
        // shares loaded assets between calls, and with Load as the next line shows.
        Assert.Same(snacks[1], drinks.Single());
        Assert.Same(snacks[0], Resources.Load<Snack>("Food/Apple"));
        // Five JSON files were written, counting the Pretzel outside Food. The PNG is left out
        // because a Sprite is not a DataAsset.
        Assert.Equal(5, everything.Count);
        Assert.Equal("cola-icon", Resources.LoadAll<Sprite>("Food").Single().Name);
        // Passing over the Menu among the snacks is normal filtering, so it must not leave a
        // warning.
        LogAssert.NothingAbove(host.Logs, LogLevel.Info);
    }

    [Fact]
    public void LoadAll_of_templates_lists_the_registered_paths_under_the_folder()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        host.World.Templates.Register("UI/B", () => new GameObject("B").AddComponent<Marker>().GameObject);
        host.World.Templates.Register("UI/A", () => new GameObject("A").AddComponent<Marker>().GameObject);
        // "UIExtra" begins with the letters "UI" but is another folder. A plain prefix test on the
        // path would wrongly list C.
        host.World.Templates.Register("UIExtra/C", () => new GameObject("C").AddComponent<Marker>().GameObject);

        var templates = Resources.LoadAll<Template<Marker>>("UI");

        Assert.Equal(["UI/A", "UI/B"], templates.Select(t => t.Path));
    }

    /// <summary>
    /// Absence is a warning and a null or empty result, not an exception. An asset that exists but
    /// cannot be used is logged as an error, as later tests show.
    /// </summary>
    [Fact]
    public void A_missing_path_gives_null_and_a_warning_naming_it()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);

        Assert.Null(Resources.Load<Snack>("Food/Nothing"));
        Assert.Null(Resources.Load<Sprite>("Sprites/Nothing"));
        Assert.Null(Resources.Load<Template<Marker>>("UI/Nothing"));
        Assert.Empty(Resources.LoadAll<Snack>("NoSuchFolder"));

        LogAssert.Logged(host.Logs, LogLevel.Warning, "'Food/Nothing'", "Snack", "not found");
        LogAssert.Logged(host.Logs, LogLevel.Warning, "'Sprites/Nothing'", "Sprite", "not found");
        LogAssert.Logged(host.Logs, LogLevel.Warning, "'UI/Nothing'", "not found");
        LogAssert.Logged(host.Logs, LogLevel.Warning, "'NoSuchFolder'", "not found");
    }

    [Fact]
    public void A_file_written_after_a_failed_look_is_found_on_the_next_one()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // This failed look is the point of the test: if the store remembered the miss, the load
        // after the file is written would still give null.
        Assert.Null(Resources.Load<Snack>("Late"));

        folder.Json("Late", """{ "$type": "Snack", "_price": 2 }""");

        Assert.Equal(2, Resources.Load<Snack>("Late")!._price);
    }

    /// <summary>
    /// One bad reference does not sink the asset that holds it. The menu still loads, its good
    /// "_next" is filled in, a bad single field stays null and a bad list entry is dropped.
    /// </summary>
    [Fact]
    public void A_reference_to_a_missing_or_unfitting_asset_is_an_error_naming_the_file_and_field()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Menus/Cheap", """{ "$type": "Menu" }""");
        // Four faults in one file: a missing target, a Menu where a Snack belongs, a bare string
        // instead of a "$ref" object, and a "$ref" object with another member beside it.
        folder.Json("Menus/Broken", """
            { "$type": "Menu", "_special": { "$ref": "Food/Gone" }, "_next": { "$ref": "Menus/Cheap" },
              "_snacks": [{ "$ref": "Menus/Cheap" }, "Food/Popcorn"], "_font": { "$ref": "Fonts/Gone", "size": 3 } }
            """);

        var menu = Resources.Load<Menu>("Menus/Broken")!;

        Assert.Null(menu._special);
        Assert.Empty(menu._snacks);
        Assert.Null(menu._font);
        Assert.Same(Resources.Load<Menu>("Menus/Cheap"), menu._next);
        LogAssert.Logged(host.Logs, LogLevel.Error, "'Food/Gone'", "not found", "Menus/Broken.json", "'_special'");
        // List entries are named by their index in the JSON, so the two faults in "_snacks" can be
        // told apart although neither entry ends up in the list.
        LogAssert.Logged(host.Logs, LogLevel.Error, "'Menus/Cheap' is a Menu, not a Snack", "Menus/Broken.json", "'_snacks[0]'");
        LogAssert.Logged(host.Logs, LogLevel.Error, "Menus/Broken.json", "'_snacks[1]'", "$ref");
        LogAssert.Logged(host.Logs, LogLevel.Error, "Menus/Broken.json", "'_font'", "$ref");
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_loads()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // Written as raw bytes because Json cannot produce this case: Encoding.UTF8.GetBytes puts
        // no mark in front of the text.
        folder.Write("Food/Popcorn.json", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{ "$type": "Snack", "_price": 4 }""")]);

        Assert.Equal(4, Resources.Load<Snack>("Food/Popcorn")?._price);
    }

    [Fact]
    public void Asking_for_the_wrong_class_gives_null_and_an_error()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json("Food/Popcorn", """{ "$type": "Snack" }""");

        // The wrong request comes first, so the next line also shows that a refused class leaves
        // the asset loadable under its proper one.
        Assert.Null(Resources.Load<Drink>("Food/Popcorn"));
        Assert.NotNull(Resources.Load<Snack>("Food/Popcorn"));

        LogAssert.Logged(host.Logs, LogLevel.Error, "'Food/Popcorn' is a Snack, not a Drink");
    }

    /// <summary>
    /// Each row holds a path, the file's text and the parts that one error line must mention. Keep
    /// new rows under "Bad/", since the test also loads that folder as a whole, and give each a
    /// single fault, since it allows a single error.
    /// </summary>
    public static TheoryData<string, string, string[]> BrokenFiles => new()
    {
        { "Bad/Malformed", """{ "$type": "Snack", "_price": 3 """, ["Bad/Malformed.json", "could not be read"] },
        { "Bad/NotAnObject", """[1, 2]""", ["Bad/NotAnObject.json", "object"] },
        { "Bad/NoType", """{ "_price": 3 }""", ["Bad/NoType.json", "$type"] },
        { "Bad/UnknownType", """{ "$type": "Snak" }""", ["Bad/UnknownType.json", "'Snak'", "no data asset class"] },
        { "Bad/Abstract", """{ "$type": "Unfinished" }""", ["Bad/Abstract.json", "'Unfinished'", "abstract"] },
        { "Bad/Ambiguous", """{ "$type": "Twin" }""", ["Bad/Ambiguous.json", "'Twin'", "ambiguous", "First+Twin", "Second+Twin"] },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_file_that_cannot_be_read_as_an_asset_gives_null_and_an_error_naming_it(string path, string json, string[] mentions)
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        folder.Json(path, json);

        Assert.Null(Resources.Load<DataAsset>(path));
        Assert.Empty(Resources.LoadAll<DataAsset>("Bad"));

        LogAssert.Logged(host.Logs, LogLevel.Error, mentions);
        // The file was asked for twice, by Load and by LoadAll, but its error may appear once
        // only. A broken file is thus not reported anew on each request, unlike a missing one,
        // which is looked for again.
        Assert.Single(host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_full_class_name_settles_an_ambiguous_one()
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // The full name of a nested class joins the parts with "+", ending in "Second+Twin". The
        // doubled dollar sign makes "{{" start an inserted value, so the JSON's single braces stay
        // as text.
        folder.Json("Twin", $$"""{ "$type": "{{typeof(Second.Twin).FullName}}" }""");

        Assert.IsType<Second.Twin>(Resources.Load<DataAsset>("Twin"));
    }

    /// <summary>
    /// The first two paths climb out of the root. The third stays inside and points at a file that
    /// exists, but its empty segment is refused as well.
    /// </summary>
    [Theory]
    [InlineData("../Outside")]
    [InlineData("Food/../../Outside")]
    [InlineData("Food//Popcorn")]
    public void A_path_that_leaves_the_resources_folder_is_refused(string path)
    {
        using var host = new HeadlessHost();
        using var folder = new TempResourceFolder(host.World);
        // A real asset just outside the resources folder, which no path may reach.
        folder.Json("Outside", """{ "$type": "Snack" }""");
        folder.Json("Resources/Food/Popcorn", """{ "$type": "Snack" }""");
        // Only the store's root moves down a level; folder.Root stays, so Outside.json now lies
        // one step above the resources. Both targets exist, hence a null result means refusal and
        // not absence.
        folder.Store.Root = Path.Combine(folder.Root, "Resources");

        Assert.Null(Resources.Load<Snack>(path));

        LogAssert.Logged(host.Logs, LogLevel.Error, $"'{path}'", "not a path inside the resources folder");
    }

    [Fact]
    public void Moving_the_root_forgets_what_was_loaded_from_the_old_one()
    {
        using var host = new HeadlessHost();
        using var first = new TempResourceFolder(host.World);
        first.Json("Food/Popcorn", """{ "$type": "Snack", "_price": 1 }""");
        var before = Resources.Load<Snack>("Food/Popcorn")!;

        // The constructor sets the root of the same world's store again, which is the move under
        // test. The same path then leads to a different file.
        using var second = new TempResourceFolder(host.World);
        second.Json("Food/Popcorn", """{ "$type": "Snack", "_price": 2 }""");

        Assert.Equal(second.Root, Resources.Store.Root);
        Assert.NotSame(before, Resources.Load<Snack>("Food/Popcorn"));
        Assert.Equal(2, Resources.Load<Snack>("Food/Popcorn")!._price);
    }

    [Fact]
    public void Each_world_has_its_own_assets()
    {
        // Declared outside the using block so that the instance outlives its world and can be
        // compared with the one the next world loads.
        Snack first;
        using (var host = new HeadlessHost())
        using (var folder = new TempResourceFolder(host.World))
        {
            folder.Json("Food/Popcorn", """{ "$type": "Snack" }""");
            first = Resources.Load<Snack>("Food/Popcorn")!;
        }
        using var next = new HeadlessHost();
        using var nextFolder = new TempResourceFolder(next.World);
        nextFolder.Json("Food/Popcorn", """{ "$type": "Snack" }""");

        Assert.NotSame(first, Resources.Load<Snack>("Food/Popcorn"));
    }
}
