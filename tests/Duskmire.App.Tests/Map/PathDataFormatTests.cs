/*
 * Writes path points to text and reads them back, and checks that JSON which is not a list of
 * number triples is refused.
 */
using System.Numerics;
using Duskmire.App.Map.Paths;

namespace Duskmire.App.Tests.Map;

public sealed class PathDataFormatTests
{
    [Fact]
    public void Written_points_read_back_in_order_rounded_to_a_tenth()
    {
        // 12.34 becomes 12.3 and 3.06 becomes 3.1, while -0.04 rounds to zero and must be written
        // without a minus sign.
        var text = PathDataFormat.Write([new Vector3(-1024, 768, 0), new Vector3(12.34f, -0.04f, 0), new Vector3(3.06f, 7, 1)]);
        var read = PathDataFormat.Read(text).path;
        Assert.Equal([new Vector3(-1024, 768, 0), new Vector3(12.3f, 0, 0), new Vector3(3.1f, 7, 1)], read);
        Assert.DoesNotContain("-0,", text);
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{}")]
    [InlineData("[[1,2]]")]
    [InlineData("[[1,2,3],[4,5,6,7]]")]
    [InlineData("[[1,2,3],null]")]
    [InlineData("[[1,\"2\",3]]")]
    public void Malformed_files_are_refused(string json) =>
        Assert.Throws<InvalidDataException>(() => PathDataFormat.Read(json));
}
