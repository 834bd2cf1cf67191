namespace Pelko.Engine;

/// <summary>
/// One styled run of a label: a word with its trailing spaces (so the drawer can wrap without
/// cutting strings), its colour (null: the label's), bold, and size (0: the label's size).
/// <see cref="LineBreak"/> marks the first run of a new line; an empty line is one empty run.
/// </summary>
public readonly record struct TextSpan(string Text, Color? Color, bool Bold, int Size, bool LineBreak);
