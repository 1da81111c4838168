using System.Text;

namespace Halvane;

public static partial class Utility
{
    /// <summary>Composite formatting with one cached string builder per thread.</summary>
    public static class Text
    {
        private const int StringBuilderCapacity = 1024;

        [ThreadStatic]
        private static StringBuilder? _cachedStringBuilder;

        public static string Format(string format, object? arg0)
        {
            CheckFormat(format);
            var builder = CachedBuilder();
            builder.AppendFormat(format, arg0);
            return builder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1)
        {
            CheckFormat(format);
            var builder = CachedBuilder();
            builder.AppendFormat(format, arg0, arg1);
            return builder.ToString();
        }

        public static string Format(string format, object? arg0, object? arg1, object? arg2)
        {
            CheckFormat(format);
            var builder = CachedBuilder();
            builder.AppendFormat(format, arg0, arg1, arg2);
            return builder.ToString();
        }

        public static string Format(string format, params object?[] args)
        {
            CheckFormat(format);
            if (args == null)
            {
                throw new GameException("Args is invalid.");
            }

            var builder = CachedBuilder();
            builder.AppendFormat(format, args);
            return builder.ToString();
        }

        private static void CheckFormat(string format)
        {
            if (format == null)
            {
                throw new GameException("Format is invalid.");
            }
        }

        private static StringBuilder CachedBuilder()
        {
            _cachedStringBuilder ??= new StringBuilder(StringBuilderCapacity);
            _cachedStringBuilder.Length = 0;
            return _cachedStringBuilder;
        }
    }
}
