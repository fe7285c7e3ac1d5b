/*
 * Checks how data tables are filled from text and binary assets, what is reported when that fails,
 * and how tables are looked up by row type and name. A test writes an asset through
 * FrameworkTestHost, creates a table of DRSample rows, calls ReadData, and steps the host before
 * it looks at anything, because rows and events arrive only in later frames. Results collects the
 * success and failure events, and its presence also matters: a failure is logged by the service
 * only when nobody listens. The last tests cover the seven-bit integers that the binary rows are
 * made of.
 */
using Pinworks.Engine;
using Pinworks.Framework;

namespace Pinworks.Framework.Tests;

/// <summary>A row with an int, a bool and a string column, readable from text and from bytes.</summary>
public sealed class DRSample : DataRowBase
{
    private int m_Id;
    public override int Id => m_Id;
    public int Count { get; private set; }
    public bool Flag { get; private set; }
    public string Title { get; private set; } = "";

    /// <summary>
    /// Rows start with a tab, so column 0 is the empty comment marker and the id is column 1;
    /// column 2 is a remark and is skipped. A short row returns false while a bad number throws
    /// from int.Parse, and the table reports both as a row it can not parse.
    /// </summary>
    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        string[] columns = dataRowString.Split('\t').Select(c => c.Trim('"')).ToArray();
        if (columns.Length < 6) return false;
        m_Id = int.Parse(columns[1]);
        Count = int.Parse(columns[3]);
        Flag = bool.Parse(columns[4]);
        Title = columns[5];
        return true;
    }

    /// <summary>
    /// Reads the fields in the order the binary test writes them: id, count, one flag byte, text
    /// length in bytes, text. The result is true only if the fields end exactly where the row's
    /// length says.
    /// </summary>
    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        int position = startIndex;
        m_Id = SevenBitEncoding.ReadInt32(dataRowBytes, ref position);
        Count = SevenBitEncoding.ReadInt32(dataRowBytes, ref position);
        Flag = dataRowBytes[position++] != 0;
        int textLength = SevenBitEncoding.ReadInt32(dataRowBytes, ref position);
        Title = System.Text.Encoding.UTF8.GetString(dataRowBytes, position, textLength);
        return position + textLength == startIndex + length;
    }
}

public class DataTableTests
{
    /// <summary>
    /// Mixes the three line endings, quoted and bare values, two commented lines and ids out of
    /// order, so that one load covers them all.
    /// </summary>
    private const string GoodTable =
        "# Id\t\tRemark\tCount\tFlag\tTitle\r\n" +
        "\t3\tthird\t30\tTrue\t\"Three\"\n" +
        "#\t99\tcommented out\t0\tFalse\tNo\r" +
        "\t1\tfirst\t\"10\"\tfalse\tOne\n";

    /// <summary>
    /// Must be created before ReadData's events are delivered. It copies the values out inside the
    /// handler, since a delivered record goes back to the pool and is cleared.
    /// </summary>
    private sealed class Results
    {
        public readonly List<(string asset, object? user)> Success = new();
        public readonly List<(string asset, string error, object? user)> Failure = new();

        public Results(EventComponent events)
        {
            events.Subscribe(LoadDataTableSuccessEventArgs.EventId, (_, e) =>
            {
                var s = (LoadDataTableSuccessEventArgs)e;
                Success.Add((s.DataTableAssetName, s.UserData));
            });
            events.Subscribe(LoadDataTableFailureEventArgs.EventId, (_, e) =>
            {
                var f = (LoadDataTableFailureEventArgs)e;
                Failure.Add((f.DataTableAssetName, f.ErrorMessage, f.UserData));
            });
        }
    }

    [Fact]
    public void ATextTableLoadsRowsInFileOrderAndReportsSuccessWithTheUserData()
    {
        using var t = new FrameworkTestHost();
        var results = new Results(t.Event);
        string asset = t.WriteAsset("DataTables/Sample.txt", GoodTable);
        var table = t.DataTable.CreateDataTable<DRSample>();
        var token = new object();

        ((DataTableBase)table).ReadData(asset, 100, token);
        // ReadData only starts the load, so the table is still empty until the host steps.
        Assert.Equal(0, table.Count);
        t.Step(3);

        Assert.Equal(new[] { (asset, (object?)token) }, results.Success);
        Assert.Empty(results.Failure);
        // Rows keep the order of the file, 3 before 1, and are not sorted by id; the row with id
        // 99 is commented out.
        Assert.Equal(new[] { 3, 1 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal(1, table.MinIdDataRow!.Id);
        Assert.Equal(3, table.MaxIdDataRow!.Id);
        Assert.Equal(10, table.GetDataRow(1)!.Count);
        Assert.Equal("Three", table.GetDataRow(3)!.Title);
        Assert.False(table.HasDataRow(99));
        Assert.Null(table.GetDataRow(99));
        Assert.Same(table, t.DataTable.GetDataTable<DRSample>());
    }

    [Theory]
    [InlineData("\t1\tr\t1\tTrue\tA\n\n\t2\tr\t2\tTrue\tB\n", ":2: empty line")]
    [InlineData("\t1\tr\t1\tTrue\tA\n\t2\tr\tmany\tTrue\tB\n", ":2: can not parse data row")]
    [InlineData("\t1\tr\t1\tTrue\n", ":1: can not parse data row")]
    [InlineData("\t1\tr\t1\tTrue\tA\n#\n\t1\tr\t2\tTrue\tB\n", ":3: data row id '1' is already in data table")]
    public void ABadTableFailsNamingTheLineAndKeepsNoRows(string content, string expected)
    {
        using var t = new FrameworkTestHost();
        var results = new Results(t.Event);
        string asset = t.WriteAsset("DataTables/Bad.txt", content);
        var table = t.DataTable.CreateDataTable<DRSample>("Bad");

        ((DataTableBase)table).ReadData(asset, 0, "me");
        t.Step(3);

        var failure = Assert.Single(results.Failure);
        Assert.Equal(asset, failure.asset);
        Assert.Equal("me", failure.user);
        Assert.Contains(expected, failure.error);
        Assert.StartsWith(asset, failure.error);
        Assert.Empty(results.Success);
        // In three of the cases the first row was good, so this shows that rows read before the
        // bad line are dropped too.
        Assert.Equal(0, table.Count);
        // The listener reports it; the service says nothing more, so the failure is logged once.
        Assert.DoesNotContain(t.LogLines(LogLevel.Warning), l => l.Contains("Load data table failure"));
    }

    [Fact]
    public void AFailureNobodyListensForIsLoggedByTheService()
    {
        // No Results is made here, so the failure event has no listener and the service has to
        // write the warning itself.
        using var t = new FrameworkTestHost();
        string asset = t.WriteAsset("DataTables/Bad.txt", "\t1\tr\tmany\tTrue\tB\n");
        ((DataTableBase)t.DataTable.CreateDataTable<DRSample>("Bad")).ReadData(asset);
        t.Step(3);
        Assert.Single(t.LogLines(LogLevel.Warning), l => l.Contains("Load data table failure") && l.Contains("Bad.txt:1"));
    }

    [Fact]
    public void AMissingTableFileReportsFailure()
    {
        using var t = new FrameworkTestHost();
        var results = new Results(t.Event);
        // Created from a Type at run time; this overload's result offers ReadData without the cast
        // that the generic tables need.
        var table = t.DataTable.CreateDataTable(typeof(DRSample));
        table.ReadData("Assets/GameMain/DataTables/Nope.txt", 0, 5);
        t.Step(3);
        var failure = Assert.Single(results.Failure);
        Assert.Equal(5, failure.user);
        Assert.Contains("NotExist", failure.error);
    }

    [Fact]
    public void TablesOfOneRowTypeAreKeptApartByTheirOwnName()
    {
        using var t = new FrameworkTestHost();
        var plain = t.DataTable.CreateDataTable<DRSample>();
        var named = t.DataTable.CreateDataTable<DRSample>("Extra");
        Assert.NotSame(plain, named);
        Assert.Same(named, t.DataTable.GetDataTable<DRSample>("Extra"));
        Assert.Equal("Extra", named.Name);
        // Row type and name together form the key, so the same pair can not be created twice.
        Assert.Throws<GameFrameworkException>(() => t.DataTable.CreateDataTable<DRSample>("Extra"));
    }

    [Fact]
    public void ABinaryTableReadsLengthPrefixedRows()
    {
        using var t = new FrameworkTestHost();
        var results = new Results(t.Event);
        var file = new MemoryStream();
        // Each row is its body's length followed by the body. For the first row that is 1 (id) + 5
        // (-1 takes five bytes) + 1 (flag) + 1 (text length) + 5 (text) = 13. "Fünf" has four
        // characters but five UTF-8 bytes, so the prefix must count bytes.
        foreach (var (id, count, flag, title) in new[] { (5, -1, true, "Fünf"), (2, 300, false, "") })
        {
            var body = new MemoryStream();
            SevenBitEncoding.WriteInt32(body, id);
            SevenBitEncoding.WriteInt32(body, count);
            body.WriteByte(flag ? (byte)1 : (byte)0);
            byte[] text = System.Text.Encoding.UTF8.GetBytes(title);
            SevenBitEncoding.WriteInt32(body, text.Length);
            body.Write(text);
            SevenBitEncoding.WriteInt32(file, (int)body.Length);
            body.WriteTo(file);
        }
        string asset = t.WriteAssetBytes("DataTables/Sample.bytes", file.ToArray());
        var table = t.DataTable.CreateDataTable<DRSample>();
        ((DataTableBase)table).ReadData(asset);
        t.Step(3);

        Assert.Single(results.Success);
        Assert.Equal(new[] { 5, 2 }, table.GetAllDataRows().Select(r => r.Id));
        Assert.Equal(-1, table.GetDataRow(5)!.Count);
        Assert.Equal("Fünf", table.GetDataRow(5)!.Title);
        Assert.Equal(300, table.GetDataRow(2)!.Count);
    }

    /// <summary>
    /// Seven bits per byte, lowest group first, with the high bit set while more follow. 128 is a
    /// zero group with the high bit set, then 1 × 128. For -1, four full groups give 28 bits and
    /// the final 15 gives the top four.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 255, 255, 255, 255, 15 }, -1)]
    [InlineData(new byte[] { 0x7F }, 127)]
    [InlineData(new byte[] { 0x80, 0x01 }, 128)]
    public void Seven_bit_integers_decode(byte[] bytes, int expected)
    {
        int position = 0;
        Assert.Equal(expected, SevenBitEncoding.ReadInt32(bytes, ref position));
        Assert.Equal(bytes.Length, position);
        var written = new MemoryStream();
        SevenBitEncoding.WriteInt32(written, expected);
        Assert.Equal(bytes, written.ToArray());
    }

    [Fact]
    public void ASevenBitIntegerReachingASixthByteIsRefused()
    {
        int position = 0;
        // The fifth byte still has its high bit set and so asks for a sixth, but five groups
        // already cover 32 bits.
        var e = Assert.Throws<GameFrameworkException>(() => SevenBitEncoding.ReadInt32(new byte[] { 255, 255, 255, 255, 255, 1 }, ref position));
        Assert.Equal("7 bit encoded int is invalid.", e.Message);
    }
}
