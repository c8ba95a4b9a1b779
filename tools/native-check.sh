#!/usr/bin/env bash
# Builds what the native build's tests play (CI runs it before the tests): the Linux release archive into dist/, and
# the replay hash tool published twice, natively (dist/replay-hash/native) and for the JIT (dist/replay-hash/jit).
# Needs clang and zlib1g-dev (apt). Prints how long each native publish took.
set -euo pipefail

root="$(cd "$(dirname "$0")/.." && pwd)"
cd "$root"
start=$SECONDS
tools/release.sh linux-x64 >/dev/null
echo "native-check: the Linux release archive in $((SECONDS - start)) s"
start=$SECONDS
rm -rf dist/replay-hash
dotnet publish tools/ReplayHash/ReplayHash.csproj -c Release -r linux-x64 -p:PublishAot=true -p:DebugType=none -o dist/replay-hash/native --nologo -v quiet
echo "native-check: the native replay hash tool in $((SECONDS - start)) s"
dotnet publish tools/ReplayHash/ReplayHash.csproj -c Release -o dist/replay-hash/jit --nologo -v quiet
