/*
 * Checks how data table rows are parsed from tab-separated text and from binary, and which message
 * a bad row gives. Text rows go to ParseDataRow as one string; binary rows are built field by
 * field with RowWriter and passed with a start and a length. Binary rows carry no remark and no
 * field markers, so the calls on RowWriter must follow the field order of the row class being
 * read.
 */
using Pinworks.Framework;

namespace GameMain.Tests;

public class DataRowTests
{
    [Theory]
    [InlineData("\t5\tremark\t\"12\"\t3\t\"Red Cap\"\t150", "Red Cap")]
    [InlineData("\t5\tremark\t 12\t3\tRed Cap \t150", "Red Cap ")]
    [InlineData("\t5\tremark\t12\t3\t\"\"Red Cap\"\"\t150", "Red Cap")]
    public void TextColumnsLoseTheirQuotesAndKeepOtherSpaces(string line, string name)
    {
        var skin = new DRSkin();
        // Columns count from 0 and the leading tab leaves column 0 empty. The id is therefore
        // column 1, the remark column 2, and the fields start at column 3.
        Assert.True(skin.ParseDataRow(line, null));
        Assert.Equal((5, 12, 3, name, 150), (skin.Id, skin.Model, skin.Image, skin.Name, skin.Price));
    }

    [Theory]
    [InlineData("\t1\tremark\tLevel01\t50", "column 5 is missing")]
    [InlineData("\t1\tremark\tLevel01\tfifty\t20", "column 4: expected an integer, got 'fifty'")]
    [InlineData("\tone\tremark\tLevel01\t50\t20", "column 1: expected an integer, got 'one'")]
    [InlineData("\t1\tremark\tLevel01\t50\t20\tLevel.FirstPin\textra", "column 7: surplus cell 'extra'; the table has 4 fields after the remark, the row has 5.")]
    [InlineData("\t1\tremark\tLevel01\t50\t20\tLevel.FirstPin\t", "column 7: a tab after the last field; the table has 4 fields after the remark.")]
    [InlineData("\t1\tremark\tLevel01\t50\t20\tLevel.FirstPin\t\t", "column 7: a tab after the last field")]
    public void ARowThatDoesNotParseSaysWhichColumn(string line, string message)
    {
        // The first case ends at column 4, hence "column 5 is missing". A tab after the last field
        // opens another column, so it is an error even with nothing behind it.
        var e = Assert.Throws<FormatException>(() => new DRLevel().ParseDataRow(line, null));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("NaN", "expected a number, got 'NaN'")]
    [InlineData(".nan", "expected a number, got '.nan'")]
    [InlineData("Infinity", "expected a finite number within the range of a float, got 'Infinity'")]
    [InlineData("-1e39", "expected a finite number within the range of a float, got '-1e39'")]
    public void AFloatColumnHoldsAFiniteNumber(string text, string message)
    {
        // The tested text sits in column 3, the first field after the remark. A float ends near
        // 3.4e38, so -1e39 is a valid number that does not fit.
        string line = $"\t1\tDefault\t{text}\t16\t0.3\t2\t0.5\t1.5\t1.6\t1\t1\t1.5\t0.6\t2.5\t12\t40";
        var e = Assert.Throws<FormatException>(() => new DRConstant().ParseDataRow(line, null));
        Assert.Equal("column 3: " + message + ".", e.Message);
    }

    [Theory]
    [InlineData("1,NaN,2")]
    [InlineData("1,2,Infinity")]
    [InlineData("1e39,0,0")]
    public void CompoundValuesHoldFiniteNumbers(string text)
    {
        // An ordinary value is parsed first, so the failures below come from the numbers and not
        // from the format.
        Assert.Equal(new System.Numerics.Vector3(1, 2.5f, -3), DataTableExtension.ParseVector3("1,2.5,-3"));
        Assert.Contains("is not a finite number", Assert.Throws<FormatException>(() => DataTableExtension.ParseVector3(text)).Message);
    }

    [Fact]
    public void ABinaryRowHoldsFiniteFloatsAndNothingAfterItsLastField()
    {
        // Follows DRConstant's layout: the id, seven floats, two integers, four floats and a last
        // integer. The first float and the optional trailing byte are the only parts that vary.
        static byte[] Row(float first, bool extraByte)
        {
            var row = new RowWriter().Int(1).Float(first);
            for (int i = 0; i < 6; i++) row.Float(1f);
            row.Int(1).Int(1);
            for (int i = 0; i < 4; i++) row.Float(1f);
            row.Int(40);
            if (extraByte) row.Byte(7);
            return row.Bytes;
        }
        Assert.True(new DRConstant().ParseDataRow(Row(0.1f, false), 0, Row(0.1f, false).Length, null));
        var nan = Row(float.NaN, false);
        Assert.Contains("finite", Assert.Throws<FormatException>(() => new DRConstant().ParseDataRow(nan, 0, nan.Length, null)).Message);
        var extra = Row(0.1f, true);
        Assert.Equal("binary row has 1 bytes after its last field.", Assert.Throws<FormatException>(() => new DRConstant().ParseDataRow(extra, 0, extra.Length, null)).Message);
    }

    [Fact]
    public void BooleansIgnoreLetterCaseAndStringsMayBeEmpty()
    {
        var result = new DRInteractiveResult();
        // The two tabs after "true" leave column 4 empty, and Animation must read that as an empty
        // string and not as a missing column.
        result.ParseDataRow("\t8\tstone\ttrue\t\tFALSE\tFalse\t\"Stone\"\tTRUE", null);
        Assert.True(result.Disappear);
        Assert.Equal("", result.Animation);
        Assert.False(result.Victory);
        Assert.Equal("Stone", result.NewElement);
        Assert.True(result.InteractiveAgain);
    }

    /// <summary>Writes row values the way the table tool does: integers 7-bit encoded, strings as their UTF-8 length and bytes.</summary>
    private sealed class RowWriter
    {
        private readonly MemoryStream m_Stream = new();

        /// <summary>
        /// Each writer method returns the writer, so that a row reads as one chain in field order.
        /// </summary>
        public RowWriter Int(int value) { SevenBitEncoding.WriteInt32(m_Stream, value); return this; }
        public RowWriter Bool(bool value) { m_Stream.WriteByte(value ? (byte)1 : (byte)0); return this; }
        public RowWriter Byte(byte value) { m_Stream.WriteByte(value); return this; }
        public RowWriter Float(float value) { m_Stream.Write(BitConverter.GetBytes(value)); return this; }
        public RowWriter String(string value)
        {
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(value);
            // The prefix counts UTF-8 bytes, not characters, so a letter that encodes to two bytes
            // adds 2.
            Int(bytes.Length);
            m_Stream.Write(bytes);
            return this;
        }

        public byte[] Bytes => m_Stream.ToArray();
    }

    [Fact]
    public void ASixthByteOfAnIntegerFailsTheRow()
    {
        // Seven bits per byte means 32 bits need at most five bytes. Here the fifth still has its
        // high bit set, asking for a sixth, so the integer itself is rejected before any row
        // length matters.
        byte[] bytes = [255, 255, 255, 255, 255, 1];
        var e = Assert.Throws<FormatException>(() => new DRLevel().ParseDataRow(bytes, 0, bytes.Length, null));
        Assert.Equal("7 bit encoded int is invalid.", e.Message);
    }

    [Fact]
    public void BinaryRowsReadTheSameFieldsAsTextRows()
    {
        byte[] bytes = new RowWriter()
            .Byte(0xAA)                               // bytes before the row are not the row's
            .Int(-3).Bool(true).String("Dead").Bool(false).Bool(true).String("").Bool(false)
            .Byte(0x01)                               // nor are the bytes after it
            .Bytes;

        var result = new DRInteractiveResult();
        // Start 1 skips the 0xAA, and the length leaves out both that byte and the closing 0x01,
        // so reading either as part of the row would change the result or fail.
        Assert.True(result.ParseDataRow(bytes, 1, bytes.Length - 2, null));
        Assert.Equal((-3, true, "Dead", false, true, "", false),
            (result.Id, result.Disappear, result.Animation, result.Victory, result.Fail, result.NewElement, result.InteractiveAgain));

        // Two bytes shorter than the full row, this cuts off the empty string's length byte and
        // the last boolean.
        var e = Assert.Throws<FormatException>(() => new DRInteractiveResult().ParseDataRow(bytes, 1, bytes.Length - 4, null));
        Assert.Equal("binary row is truncated.", e.Message);
    }

    [Theory]
    [InlineData(int.MaxValue)]   // more than any array can hold
    [InlineData(1000)]
    public void AStringLongerThanItsRowIsATruncatedRow(int claimedLength)
    {
        // Only one byte follows the claimed length. The length has to be checked against what is
        // left of the row, and with int.MaxValue adding it to a position would overflow.
        byte[] bytes = new RowWriter().Int(1).Int(claimedLength).Byte((byte)'L').Bytes;

        var e = Assert.Throws<FormatException>(() => new DRLevel().ParseDataRow(bytes, 0, bytes.Length, null));
        Assert.Equal("binary row is truncated.", e.Message);
    }
}
