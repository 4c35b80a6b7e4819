/*
 * Chooses which typed or pasted characters an input field accepts.
 */
namespace Zorvik.Engine;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
}
