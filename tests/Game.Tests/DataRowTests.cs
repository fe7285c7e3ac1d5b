using Pinworks.Framework;

namespace GameMain.Tests;

public class DataRowTests
{
    [Theory]
    [InlineData("\t5\tremark\t\"12\"\t3\t\"Red Cap\"\t150", "Red Cap")]
    [InlineData("\t5\tremark\t 12\t3\tRed Cap \t150", "Red Cap ")]
    [InlineData("\t5\tremark\t12\t3\t\"\"Red Cap\"\"\t150", "Red Cap")]
    public void Text_columns_lose_their_quotes_and_keep_other_spaces(string line, string name)
    {
        var skin = new DRSkin();
        Assert.True(skin.ParseDataRow(line, null));
        Assert.Equal((5, 12, 3, name, 150), (skin.Id, skin.Model, skin.Image, skin.Name, skin.Price));
    }

    [Theory]
    [InlineData("\t1\tremark\tLevel01\t50", "column 5 is missing")]
    [InlineData("\t1\tremark\tLevel01\tfifty\t20", "column 4: expected an integer, got 'fifty'")]
    [InlineData("\tone\tremark\tLevel01\t50\t20", "column 1: expected an integer, got 'one'")]
    [InlineData("\t1\tremark\tLevel01\t50\t20\textra", "column 6: surplus cell 'extra'; the table has 3 fields after the remark, the row has 4.")]
    [InlineData("\t1\tremark\tLevel01\t50\t20\t", "column 6: a tab after the last field; the table has 3 fields after the remark.")]
    [InlineData("\t1\tremark\tLevel01\t50\t20\t\t", "column 6: a tab after the last field")]
    public void A_row_that_does_not_parse_says_which_column(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => new DRLevel().ParseDataRow(line, null));
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("NaN", "expected a number, got 'NaN'")]
    [InlineData(".nan", "expected a number, got '.nan'")]
    [InlineData("Infinity", "expected a finite number within the range of a float, got 'Infinity'")]
    [InlineData("-1e39", "expected a finite number within the range of a float, got '-1e39'")]
    public void A_float_column_holds_a_finite_number(string text, string message)
    {
        string line = $"\t1\tDefault\t{text}\t16\t0.3\t2\t0.5\t1.5\t1.6\t1\t1\t1.5\t0.6\t2.5\t12\t40";
        var e = Assert.Throws<FormatException>(() => new DRConstant().ParseDataRow(line, null));
        Assert.Equal("column 3: " + message + ".", e.Message);
    }

    [Fact]
    public void A_binary_row_holds_finite_floats_and_nothing_after_its_last_field()
    {
        static byte[] Row(float first, bool extraByte)
        {
            var stream = new MemoryStream();
            var writer = new BinaryWriter(stream);
            writer.Write7BitEncodedInt32(1);
            writer.Write(first);
            for (int i = 0; i < 6; i++) writer.Write(1f);
            writer.Write7BitEncodedInt32(1);
            writer.Write7BitEncodedInt32(1);
            for (int i = 0; i < 4; i++) writer.Write(1f);
            writer.Write7BitEncodedInt32(40);
            if (extraByte) writer.Write((byte)7);
            return stream.ToArray();
        }
        Assert.True(new DRConstant().ParseDataRow(Row(0.1f, false), 0, Row(0.1f, false).Length, null));
        var nan = Row(float.NaN, false);
        Assert.Contains("finite", Assert.Throws<FormatException>(() => new DRConstant().ParseDataRow(nan, 0, nan.Length, null)).Message);
        var extra = Row(0.1f, true);
        Assert.Equal("binary row has 1 bytes after its last field.", Assert.Throws<FormatException>(() => new DRConstant().ParseDataRow(extra, 0, extra.Length, null)).Message);
    }

    [Fact]
    public void Booleans_ignore_letter_case_and_strings_may_be_empty()
    {
        var result = new DRInteractiveResult();
        result.ParseDataRow("\t8\tstone\ttrue\t\tFALSE\tFalse\t\"Stone\"\tTRUE", null);
        Assert.True(result.Disappear);
        Assert.Equal("", result.Animation);
        Assert.False(result.Victory);
        Assert.Equal("Stone", result.NewElement);
        Assert.True(result.InteractiveAgain);
    }

    [Theory]
    [InlineData(0, new byte[] { 0 })]
    [InlineData(127, new byte[] { 127 })]
    [InlineData(128, new byte[] { 128, 1 })]
    [InlineData(300, new byte[] { 172, 2 })]
    [InlineData(-1, new byte[] { 255, 255, 255, 255, 15 })]
    [InlineData(int.MaxValue, new byte[] { 255, 255, 255, 255, 7 })]
    [InlineData(int.MinValue, new byte[] { 128, 128, 128, 128, 8 })]
    public void Seven_bit_integers_round_trip(int value, byte[] bytes)
    {
        var stream = new MemoryStream();
        new BinaryWriter(stream).Write7BitEncodedInt32(value);
        Assert.Equal(bytes, stream.ToArray());
        Assert.Equal(value, new BinaryReader(new MemoryStream(bytes)).Read7BitEncodedInt32());
    }

    [Fact]
    public void A_sixth_byte_is_refused()
    {
        var reader = new BinaryReader(new MemoryStream([255, 255, 255, 255, 255, 1]));
        var e = Assert.Throws<FormatException>(() => reader.Read7BitEncodedInt32());
        Assert.Equal("7 bit encoded int is invalid.", e.Message);
    }

    [Fact]
    public void Binary_rows_read_the_same_fields_as_text_rows()
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        stream.WriteByte(0xAA);                       // bytes before the row are not the row's
        writer.Write7BitEncodedInt32(-3);
        writer.Write(true);
        writer.WriteLengthPrefixedString("Dead");
        writer.Write(false);
        writer.Write(true);
        writer.WriteLengthPrefixedString("");
        writer.Write(false);
        byte[] bytes = stream.ToArray();

        var result = new DRInteractiveResult();
        Assert.True(result.ParseDataRow(bytes, 1, bytes.Length - 1, null));
        Assert.Equal((-3, true, "Dead", false, true, "", false),
            (result.Id, result.Disappear, result.Animation, result.Victory, result.Fail, result.NewElement, result.InteractiveAgain));

        var e = Assert.Throws<FormatException>(() => new DRInteractiveResult().ParseDataRow(bytes, 1, bytes.Length - 3, null));
        Assert.Equal("binary row is truncated.", e.Message);
    }

    [Theory]
    [InlineData(int.MaxValue)]   // more than any array can hold
    [InlineData(1000)]
    public void A_string_longer_than_its_row_is_a_truncated_row(int claimedLength)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write7BitEncodedInt32(1);
        writer.Write7BitEncodedInt32(claimedLength);
        writer.Write((byte)'L');
        byte[] bytes = stream.ToArray();

        var e = Assert.Throws<FormatException>(() => new DRLevel().ParseDataRow(bytes, 0, bytes.Length, null));
        Assert.Equal("binary row is truncated.", e.Message);
    }
}
