// Small folders for the dependency reader to find: each uses Low in one way only.
namespace Mergefront.Tests.Architecture.Fixture.Low
{
    public sealed class Piece
    {
        public static int Count() => 1;
    }
}

namespace Mergefront.Tests.Architecture.Fixture.Signature
{
    public static class Uses
    {
        /// <summary>
        /// Piece stands only in the parameter and return types.
        /// </summary>
        public static Low.Piece? Keep(Low.Piece? piece) => piece;
    }
}

namespace Mergefront.Tests.Architecture.Fixture.Body
{
    public static class Uses
    {
        /// <summary>
        /// Piece shows up only as the declaring type of the called method.
        /// </summary>
        public static int Count() => Low.Piece.Count() + 1;
    }
}

namespace Mergefront.Tests.Architecture.Fixture.Generic
{
    public static class Uses
    {
        /// <summary>
        /// Piece is only a type argument of the list.
        /// </summary>
        public static int Count() => new List<Low.Piece>().Count;
    }
}

namespace Mergefront.Tests.Architecture.Fixture.Closure
{
    public static class Uses
    {
        /// <summary>
        /// Capturing extra puts the lambda's body in a compiler-made nested class, which must count
        /// for Uses.
        /// </summary>
        public static Func<int> Later(int extra) => () => Low.Piece.Count() + extra;
    }
}
