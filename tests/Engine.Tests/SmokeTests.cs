namespace Engine.Tests; public class SmokeTests { [Fact] public void Builds() => Assert.Equal(1080, Engine.EngineInfo.ReferenceWidth); }
