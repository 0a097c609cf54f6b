/*
 * Writes samples and purchases through EconomyTables into a string and compares the whole text,
 * which pins column order, number format and line ends.
 */
using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class EconomyTablesTests
{
    private static readonly MinuteSample[] Minutes = [new(1, 130, 5, 1, 2, 80, 0), new(2, 15, 28, 2, 4, 120, 235)];

    [Fact]
    public void Writes_one_row_per_minute_under_a_header()
    {
        // StringWriter otherwise ends lines as the platform does, and the expected text would not
        // match everywhere.
        var writer = new StringWriter { NewLine = "\n" };

        EconomyTables.WriteMinutes(writer, Minutes);

        Assert.Equal("minute,money,experience,level,open_objects,income,spent\n1,130,5,1,2,80,0\n2,15,28,2,4,120,235\n", writer.ToString());
    }

    [Fact]
    public void Writes_each_purchase_with_its_time_and_level_and_quotes_names_that_need_it()
    {
        var writer = new StringWriter { NewLine = "\n" };

        EconomyTables.WritePurchases(writer,
        [
            new Purchase(45f, "parking", "Cinema1parking2", 60),
            new Purchase(95.25f, "player upgrade", "speed 1", 40),
            new Purchase(3725f, "movie", "Rocket Ride, the \"sequel\"", 220),
        ], levelUps: [60f, 4000f]);

        // The level is one plus the level-ups so far: 95.25 comes after 60 and before 4000, so 2.
        // Seconds round to 95.3 while the minute column cuts to 1:35.
        Assert.Equal(
            "seconds,minute,kind,what,cost,level\n" +
            "45.0,0:45,parking,Cinema1parking2,60,1\n" +
            "95.3,1:35,player upgrade,speed 1,40,2\n" +
            "3725.0,1:02:05,movie,\"Rocket Ride, the \"\"sequel\"\"\",220,2\n",
            writer.ToString());
    }
}
