/*
 * Numbers eight layers from 0, each one below its name's number.
 */
namespace EvenLevel;

public enum TypeLayer
{
    Layer_1 = 0,
    Layer_2 = 1,
    Layer_3 = 2,
    Layer_4 = 3,
    Layer_5 = 4,
    Layer_6 = 5,
    Layer_7 = 6,
    Layer_8 = 7,
}
