using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Halvane.Tests")]
