namespace Fistwave.Data;

/// <summary>
/// A column of one row that the reader left at its default: <see cref="Cell"/> is the text that did not
/// convert, or null when the row had no cell for it (a column the header lacks, a short row, or a column
/// after one of those, which the reader no longer fills).
/// </summary>
internal readonly record struct CSVCellFault(string Column, string? Cell, string Why);
