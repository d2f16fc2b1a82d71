namespace HopsyRally.Game; internal static class Placeholder {}
