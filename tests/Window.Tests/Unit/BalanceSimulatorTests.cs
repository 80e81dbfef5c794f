/*
 * Runs the balance simulator in-process on a few fights and inspects what it prints and writes.
 * Output files go to a temporary folder that is deleted after each test, and the printed text goes
 * to a writer passed in, so no real console is needed.
 */
using Quarrion.Desktop.Simulation;

namespace Quarrion.Window.Tests.Unit;

/// <summary>The designers' balance run: a row per stage on the console, the same table as a file, and the chart.</summary>
public sealed class BalanceSimulatorTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarrion-sim-");

    [Fact]
    public void A_short_run_prints_its_rows_and_speed_and_writes_the_table_and_the_chart()
    {
        var csv = Path.Combine(_folder.FullName, "table.csv");
        var png = Path.Combine(_folder.FullName, "chart.png");
        var output = new StringWriter();

        var code = new BalanceSimulator(new SimulationOptions(new StageRange(0, 1), 2, 7, null, csv, png), output).Run();

        var text = output.ToString();
        Assert.Equal(0, code);
        Assert.Contains("stage |", text, StringComparison.Ordinal);
        // Two stages, 0 and 1, with two fights each make 4; the table has a header and one row per
        // stage, hence 3 lines below.
        Assert.Contains("4 fights in", text, StringComparison.Ordinal);
        Assert.Contains("x real time", text, StringComparison.Ordinal);
        Assert.Contains("Errors logged: 0", text, StringComparison.Ordinal);
        var rows = File.ReadAllLines(csv);
        Assert.Equal("stage,fights,win_rate,median_seconds,p90_seconds,health_left,dealt_per_second,taken_per_second", rows[0]);
        Assert.Equal(3, rows.Length);
        Assert.StartsWith("0,2,", rows[1], StringComparison.Ordinal);
        // These four bytes open any PNG file.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, File.ReadAllBytes(png)[..4]);
    }

    [Fact]
    public void The_same_seed_gives_the_same_table()
    {
        string Run()
        {
            var csv = Path.Combine(_folder.FullName, Guid.NewGuid().ToString("N") + ".csv");
            new BalanceSimulator(new SimulationOptions(new StageRange(3, 3), 2, 11, null, csv, null), TextWriter.Null).Run();
            return File.ReadAllText(csv);
        }

        // Only the table is compared: the printed text also reports speed, which varies between
        // runs. Each call writes a file of its own, so the second cannot read the first's result.
        Assert.Equal(Run(), Run());
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
