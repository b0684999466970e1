/*
 * Names the alignments a TextStyle can carry; Center, zero, is the default.
 */
namespace LiveOrBlank.Engine.UI;

public enum TextAlign { Center, Left, Right }
