namespace Mergefront.Data;

/// <summary>How the sheet server reads a sheet: row by row or column by column.</summary>
public enum Dimension
{
    /// <summary>One JSON object per sheet row.</summary>
    Rows,
    /// <summary>One JSON object per sheet column.</summary>
    Columns,
}

/// <summary>One sheet of an asset: its name, the full type name of its row record and its dimension.</summary>
public sealed class RSDSheetDesc
{
    /// <summary>The sheet's name, also the member name in the cached text.</summary>
    public string _sheetName = "";
    /// <summary>Full type name of the row record, resolved when the text is parsed.</summary>
    public string _targetClass = "";
    /// <summary>Only passed to the sheet server.</summary>
    public Dimension _majorDimension = Dimension.Rows;
}

/// <summary>What the parser gets per sheet: the name and the resolved row type.</summary>
public sealed class SheetSerializeDesc(string sheetName, Type targetType)
{
    /// <summary>The sheet's name.</summary>
    public string SheetName { get; } = sheetName;
    /// <summary>The row record type.</summary>
    public Type TargetType { get; } = targetType;
}

/// <summary>Marks a row record of a sheet. Nothing reads it at run time.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RSDObjectAttribute : Attribute;
