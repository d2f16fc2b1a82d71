namespace HopsyRally.Platform; internal static class Placeholder {}
