#!/usr/bin/env bash
# Publishes the fuzz harness, instruments the game's assemblies for afl++ and writes the seed corpus.
# Output: artifacts/fuzz/bin (the instrumented harness) and artifacts/fuzz/seeds/<target>.
set -euo pipefail
cd "$(dirname "$0")/../.."
out=artifacts/fuzz
rm -rf "$out/bin" "$out/seeds"
dotnet tool restore >/dev/null
dotnet publish tools/fuzz/Homeroom.Fuzz -c Release -o "$out/bin" -nologo -v quiet
# Seeds first: instrumented code only runs under afl-fuzz.
dotnet "$out/bin/Homeroom.Fuzz.dll" --seeds "$out/seeds"
for dll in Homeroom.Core.dll Homeroom.dll; do
  dotnet tool run sharpfuzz "$out/bin/$dll"
done
