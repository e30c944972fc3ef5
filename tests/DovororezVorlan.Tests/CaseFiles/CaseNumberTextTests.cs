/*
 * Pins the two ways a running case number is written, and holds FileCloseController to the file
 * list's form.
 */
namespace DovororezVorlan.Tests.CaseFiles;

public class CaseNumberTextTests
{
    /// <summary>
    /// For 20 the file list stays in the second group as "2.10", while the office rule divides: 20
    /// / 10 + 1 = 3, remainder 0, so "3.0".
    /// </summary>
    [Theory]
    [InlineData(1, "1.1", "1.1")]
    [InlineData(9, "1.9", "1.9")]
    [InlineData(10, "1.10", "2.0")]     // the two rules part at every tenth case
    [InlineData(11, "2.1", "2.1")]
    [InlineData(20, "2.10", "3.0")]
    [InlineData(25, "3.5", "3.5")]
    [InlineData(30, "3.10", "4.0")]
    [InlineData(200, "20.10", "21.0")]
    [InlineData(0, "0.10", "1.0")]      // "Current Level" absent reads as 0
    public void FileListAndOfficeRules_WriteTheRunningNumber(int n, string fileList, string office)
    {
        Assert.Equal(fileList, CaseNumberText.OfFileList(n));
        Assert.Equal(fileList, FileCloseController.CalculateCaseNumber(n));
        Assert.Equal(office, CaseNumberText.OfOffice(n));
    }

    /// <summary>
    /// Numbers below zero are clamped, so -3 gives the same texts as 0 in the table above.
    /// </summary>
    [Fact]
    public void NegativeNumber_IsWrittenAsCaseZero()
    {
        Assert.Equal("0.10", CaseNumberText.OfFileList(-3));
        Assert.Equal("1.0", CaseNumberText.OfOffice(-3));
    }
}
