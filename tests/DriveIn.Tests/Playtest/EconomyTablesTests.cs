using DriveIn.Playtest;

namespace DriveIn.Tests.Playtest;

public class EconomyTablesTests
{
    [Fact]
    public void Writes_one_row_per_minute_under_a_header()
    {
        var writer = new StringWriter { NewLine = "\n" };

        EconomyTables.WriteMinutes(writer, [new MinuteSample(1, 130, 5, 1, 2, 80), new MinuteSample(2, 15, 28, 2, 4, 120)]);

        Assert.Equal("minute,money,experience,level,open_objects,income\n1,130,5,1,2,80\n2,15,28,2,4,120\n", writer.ToString());
    }

    [Fact]
    public void Writes_each_purchase_with_its_time_and_quotes_names_that_need_it()
    {
        var writer = new StringWriter { NewLine = "\n" };

        EconomyTables.WritePurchases(writer,
        [
            new Purchase(95.25f, "parking 2", "parking", 60, 1),
            new Purchase(3725f, "Rocket Ride, the \"sequel\"", "movie", 220, 3),
        ]);

        Assert.Equal(
            "seconds,minute,kind,what,cost,level\n" +
            "95.3,1:35,parking,parking 2,60,1\n" +
            "3725.0,1:02:05,movie,\"Rocket Ride, the \"\"sequel\"\"\",220,3\n",
            writer.ToString());
    }
}
