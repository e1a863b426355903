namespace Vorrimex.Desktop.UI;

/// <summary>One face of a font file: the file, the face's index inside a collection (0 for plain files) and its family name.</summary>
internal sealed record FontFace(string Path, int Index, string Family = "");
