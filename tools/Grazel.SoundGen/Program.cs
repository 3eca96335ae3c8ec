Console.WriteLine("Grazel.SoundGen: no commands yet");
